using System.Numerics;
using EraArms.Game.Companions;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;
using EraArms.Game.Shop;
using EraArms.Platform;
using EraArms.Platform.Input;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Time;
using EraArms.Platform.Ui;
using EraArms.Game.Catalog;

namespace EraArms.Game.Autoplay;

/// <summary>
/// A bot that plays the game through the engine's input, from what a player sees: it taps to start, steers
/// with one finger to the gate that leaves the most years (and to enemies it can cut, and around those it
/// cannot), lets the finish run play out and answers the end screens. It draws none of the game's random numbers, so a run
/// with a fixed step and a seed repeats exactly.
/// </summary>
public sealed class AutoplayBot : IInputSource
{
    /// <summary>Frames a screen is looked at before the bot taps it, as a player would.</summary>
    public const int ReactionFrames = 20;

    /// <summary>The longest finger move per frame, in screen widths.</summary>
    public const float MaxFingerStep = 0.02f;

    const float LookAhead = 45f;
    const float EnemyLookAhead = 14f;
    const float DangerLookAhead = 7f;
    const float DangerWidth = 0.9f;
    const float CloseEnough = 0.04f;
    const float SideStep = 1.2f;

    /// <summary>A pickup is steered for only when it lies this far before the next gate row.</summary>
    const float PickupClearance = 6f;

    /// <summary>The shortest look ahead to the next row, for the latest steering player.</summary>
    const float LatestLookAhead = 13f;

    readonly Engine _engine;
    readonly AutoplayChoices _choices;
    readonly PlayerSkill? _skill;
    readonly Random? _slips;
    DoorParentScript? _decidedRow;
    bool _takesWorse;
    readonly LevelView _view = new();

    /// <summary>What the bot has gathered of the level it plays.</summary>
    internal LevelView View => _view;
    GameManager? _triedRewardedIn;
    GameManager? _triedPetAdIn;
    GameManager? _triedKeyAdIn;
    GameManager? _triedPackAdIn;
    GameManager? _shopVisitedIn;
    GiftBoxScript? _claimTried;
    bool _unlockTried;
    Vector2 _finger;
    bool _fingerDown;
    int _screenFrames;
    int _idleHold;
    SceneObject? _lastScreen;

    /// <summary>A bot that plays as well as it can, or, given a <paramref name="skill"/>, as that player does.</summary>
    public AutoplayBot(Engine engine, AutoplayChoices choices = default, PlayerSkill? skill = null)
    {
        _engine = engine;
        _choices = choices;
        _skill = skill;
        // Its own numbers, never the game's: a player's slips must not change what the level draws.
        if (skill is { } s) _slips = new Random(s.Seed);
    }

    /// <summary>Lets a bot play on <paramref name="engine"/> from its next frame.</summary>
    public static AutoplayBot Attach(Engine engine, AutoplayChoices choices = default, PlayerSkill? skill = null)
    {
        var bot = new AutoplayBot(engine, choices, skill);
        engine.Input.Source = bot;
        // The bot looks a new level over as soon as it is there, at the end of the step that built it (or now, for
        // one built before the first frame), rather than in the level's first frame, which has work enough of its own.
        // Nothing changes the level between then and the next frame's input, so it sees the same.
        bot._view.Refresh(engine);
        engine.FrameStepped += bot.LookAtNewLevel;
        return bot;
    }

    void LookAtNewLevel()
    {
        if (ReferenceEquals(_engine.Input.Source, this)) _view.Refresh(_engine);
    }

    /// <summary>Start taps, retries and other button presses made so far.</summary>
    public int StartTaps { get; private set; }
    public int Retries { get; private set; }
    public int Clicks { get; private set; }

    public void Poll(InputFrame frame, GameTime time, DeviceInfo device)
    {
        var manager = GameManager.Of(_engine);
        if (manager == null)
        {
            Release(frame);
            return;
        }
        _view.Refresh(_engine);
        var column = GunParentScript.Of(_engine);
        if (manager.started && column != null && !column.onFinish) Steer(frame, device, column);
        else
        {
            Release(frame);
            AnswerScreens(frame, manager);
        }
    }

    // Screens -------------------------------------------------------------------------------

    void AnswerScreens(InputFrame frame, GameManager manager)
    {
        var screen = VisibleScreen(manager);
        if (!ReferenceEquals(screen, _lastScreen))
        {
            _lastScreen = screen;
            _screenFrames = 0;
        }
        if (screen == null || ++_screenFrames != (screen == _giftBox ? GiftTapFrames : ReactionFrames)) return;
        if (screen == _giftBox) TapGiftBox(frame, _giftBox!);
        else if (screen == manager.shopCanvas) frame.AddClick(ShopStep());
        else if (screen == manager.startCanvas)
        {
            if (_choices.Upgrades && AffordableUpgrade() is string upgrade) frame.AddClick(upgrade);
            else if (_choices.Shop && !ReferenceEquals(_shopVisitedIn, manager) && ShownShopButton(manager) is string shop)
            {
                _shopVisitedIn = manager;
                _unlockTried = false;
                frame.AddClick(shop);
            }
            else
            {
                frame.AddClick(ObjectNames.TapToStart);
                StartTaps++;
            }
        }
        else if (screen == _claim)
        {
            _claimTried = _giftBoxAtClaim;
            frame.AddClick(EpicWeaponScreenBuilder.ClaimName);
        }
        else if (screen == _skip) frame.AddClick(EpicWeaponScreenBuilder.SkipName);
        else if (screen == manager.failCanvas)
        {
            frame.AddClick(ObjectNames.RetryButton);
            Retries++;
        }
        else if (screen == manager.petOfferCanvas) AnswerPetOffer(frame, manager);
        else if (screen == manager.chestCanvas) OpenChests(frame, manager);
        else if (screen == manager.newPackOpenedCanvas) AnswerNewPack(frame, manager);
        else if (screen == manager.epicNext) frame.AddClick(ObjectNames.EpicNext);
        else if (screen == manager.normalClaim) frame.AddClick(ClaimToTap(manager, screen));
        Clicks++;
        _screenFrames = 0; // looks again if the tap did not take
    }

    /// <summary>The pet offer: its ad once when asked to watch ads, else the decline once it is shown.</summary>
    void AnswerPetOffer(InputFrame frame, GameManager manager)
    {
        var offer = manager.petOfferCanvas!.GetComponent<PetOfferScript>();
        if (_choices.Rewarded && !ReferenceEquals(_triedPetAdIn, manager) && Shown(offer?.adButton))
        {
            _triedPetAdIn = manager;
            frame.AddClick(PetOfferBuilder.AdButtonName);
        }
        else if (Shown(offer?.noThanksButton)) frame.AddClick(PetOfferBuilder.NoThanksName);
    }

    /// <summary>The new-pack screen: its ad once when asked to watch ads, else the decline once it has grown in.</summary>
    void AnswerNewPack(InputFrame frame, GameManager manager)
    {
        var screen = manager.newPackOpenedCanvas!.GetComponent<NewWeaponCanvas>();
        if (_choices.Rewarded && !ReferenceEquals(_triedPackAdIn, manager))
        {
            _triedPackAdIn = manager;
            frame.AddClick(NewPackScreenBuilder.GetName);
        }
        else if (Shown(screen?.loseItButton)) frame.AddClick(NewPackScreenBuilder.LoseItName);
    }

    /// <summary>The chest room: a chest while keys last, then the more-keys ad once when asked to watch ads, then out.</summary>
    void OpenChests(InputFrame frame, GameManager manager)
    {
        var room = manager.chestCanvas!.GetComponent<ChestsManager>();
        if (room == null) return;
        if (_engine.Prefs.GetInt(PrefKeys.KeysCollected) > 0 && room.lockedChestButtons.Count > 0)
            frame.AddClick(room.lockedChestButtons[0].Name);
        else if (_choices.Rewarded && !ReferenceEquals(_triedKeyAdIn, manager) && Shown(room.rewardButton))
        {
            _triedKeyAdIn = manager;
            frame.AddClick(ChestRoomBuilder.MoreKeysName);
        }
        else if (Shown(room.loseItButton)) frame.AddClick(ChestRoomBuilder.LoseItName);
    }

    /// <summary>The multiplied claim once per win screen when asked to watch ads; the normal claim otherwise (or when no ad came).</summary>
    string ClaimToTap(GameManager manager, SceneObject normal)
    {
        if (!_choices.Rewarded || ReferenceEquals(_triedRewardedIn, manager) || !Shown(manager.rewardedButton)) return normal.Name;
        _triedRewardedIn = manager;
        return manager.rewardedButton!.Name;
    }

    /// <summary>The coin face of an upgrade the coins reach, power first.</summary>
    string? AffordableUpgrade()
    {
        var upgrades = UpgradeManager.Of(_engine);
        if (upgrades == null) return null;
        var prefs = _engine.Prefs;
        int coins = prefs.GetInt(PrefKeys.Coin);
        if (Shown(upgrades.powerButtonActive) && coins >= prefs.GetInt(PrefKeys.PowerUpgradePrice)) return upgrades.powerButtonActive!.Name;
        if (Shown(upgrades.lootButtonActive) && coins >= prefs.GetInt(PrefKeys.LootUpgradePrice)) return upgrades.lootButtonActive!.Name;
        return null;
    }

    /// <summary>The screen or button a player would answer now, or null while nothing asks for a tap.</summary>
    SceneObject? VisibleScreen(GameManager manager)
    {
        if (GiftScreen(manager) is { } gift) return gift;
        if (Shown(manager.petOfferCanvas) && manager.petCanvasOpened) return manager.petOfferCanvas;
        if (Shown(manager.chestCanvas) && manager.chestCanvasOpen) return manager.chestCanvas;
        if (Shown(manager.newPackOpenedCanvas) && manager.weaponPackCanvasOpen) return manager.newPackOpenedCanvas;
        if (Shown(manager.epicNext)) return manager.epicNext;
        if (Shown(manager.failCanvas)) return manager.failCanvas;
        if (Shown(manager.normalClaim) && Takes(manager.normalClaim!)) return manager.normalClaim;
        if (manager.shopCanvas is { ActiveInHierarchy: true } shop && !manager.started) return shop;
        if (!manager.started && !manager.finished && manager.canStart && Shown(manager.startCanvas)) return manager.startCanvas;
        return null;
    }

    // The epic weapon screen: four taps on the box, the claim by ad when asked to watch ads, then on.

    /// <summary>Frames between taps on the box: longer than its cool-down, so every tap counts.</summary>
    const int GiftTapFrames = 40;

    SceneObject? _giftBox, _claim, _skip;
    GiftBoxScript? _giftBoxAtClaim;

    SceneObject? GiftScreen(GameManager manager)
    {
        _giftBox = _claim = _skip = null;
        if (manager.EpicWeaponCanvas is not { ActiveInHierarchy: true }) return null;
        var box = _engine.FindObjectOfType<GiftBoxScript>();
        if (box == null) return null;
        if (!box.openedBox) return _giftBox = box.SceneObject;
        if (_choices.Rewarded && !ReferenceEquals(_claimTried, box) && Shown(box.freeButton))
        {
            _giftBoxAtClaim = box;
            return _claim = box.freeButton;
        }
        if (Shown(box.skipButton)) return _skip = box.skipButton;
        return null;
    }

    void TapGiftBox(InputFrame frame, SceneObject box)
    {
        var script = box.GetComponent<GiftBoxScript>();
        if (script?.giftBoxCamera is not { } camera) return;
        var centre = box.Transform.Position + Vector3.UnitY * 0.8f;
        var screen = camera.WorldToScreenPoint(centre);
        Press(frame, new Vector2(screen.X, screen.Y));
        Clicks++;
    }

    // The shop, before a run: a random skin by ad while the open pack has one locked, then close.

    string ShopStep()
    {
        var shop = ShopManager.Of(_engine);
        if (_choices.Shop && !_unlockTried && shop != null && Shown(shop.unlockSkinButton) && shop.LockedList(shop.currentChosenGroupNum) is { Count: > 0 })
        {
            _unlockTried = true;
            return ShopSkinTab.UnlockName;
        }
        return ShopBuilder.CloseName;
    }

    static string? ShownShopButton(GameManager manager)
    {
        if (Shown(manager.remoteShopButton)) return manager.remoteShopButton!.Name;
        if (Shown(manager.shopButton)) return manager.shopButton!.Name;
        return null;
    }

    static bool Takes(SceneObject button) => button.GetComponent<Button>()?.Interactable != false;

    static bool Shown(SceneObject? obj) => obj != null && !obj.IsDestroyed && obj.ActiveInHierarchy && obj.Transform.LocalScale.X > 0.5f;

    // Steering ------------------------------------------------------------------------------

    void Steer(InputFrame frame, DeviceInfo device, GunParentScript column)
    {
        _lastScreen = null;
        var position = column.Transform.Position;
        float target = TargetX(column, position);
        float sensitivity = column.sensitivity > 0f ? column.sensitivity : 1f;
        float width = System.Math.Max(1, device.ScreenWidth);
        if (!_fingerDown)
        {
            Press(frame, new Vector2(width / 2f, device.ScreenHeight / 3f));
            _idleHold = 0;
            return;
        }
        // A finger near the edge, or one the column does not follow, is lifted and put down again in the middle.
        float viewportX = _finger.X / width;
        if (viewportX < 0.05f || viewportX > 0.95f || (!column.pressed && ++_idleHold > 3))
        {
            Release(frame);
            return;
        }
        float error = target - position.X;
        if (System.MathF.Abs(error) < CloseEnough) error = 0f;
        float step = System.Math.Clamp(error / sensitivity, -MaxFingerStep, MaxFingerStep);
        _finger.X += step * width;
        frame.SetPointer(_finger, true);
    }

    /// <summary>The x the column should reach: the best gate of the next row, else an enemy to cut, clear of dangers.</summary>
    float TargetX(GunParentScript column, Vector3 position)
    {
        float clamp = System.Math.Max(0f, column.xClamp - 0.1f);
        float target = position.X;
        var row = _view.NextRow(position.Z + 0.2f);
        float rowDistance = row == null ? float.MaxValue : row.Transform.Position.Z - position.Z;
        if (row != null && rowDistance < RowLookAhead()) target = GateTarget(row, column.currentPower, position.X, TakesWorse(row));
        if (AffordableMachine(column, position.Z, rowDistance) is { } machine) target = machine.Transform.Position.X;
        // A key or a waiting pet between here and the next row is worth the detour.
        if (_view.NextPickupX(position.Z, System.Math.Min(LookAhead, rowDistance - PickupClearance)) is { } pickupX) target = pickupX;
        bool melee = !column.canShoot;
        if (melee && rowDistance > DangerLookAhead)
        {
            // A melee weapon cuts what it can reach and walks round what it cannot.
            if (_view.NextEnemy(position.Z, EnemyLookAhead, cuttable: true) is { } prey && prey.Transform.Position.Z < position.Z + rowDistance - 6f)
                target = prey.Transform.Position.X;
            if (_view.NextEnemy(position.Z, DangerLookAhead, cuttable: false) is { } danger)
            {
                float dangerX = danger.Transform.Position.X;
                if (System.MathF.Abs(target - dangerX) < DangerWidth) target = dangerX + (dangerX > 0f ? -SideStep : SideStep);
            }
        }
        return System.Math.Clamp(target, -clamp, clamp);
    }

    float RowLookAhead() => _skill is { } s ? LookAhead - (LookAhead - LatestLookAhead) * Math.Clamp(s.Lateness, 0f, 1f) : LookAhead;

    /// <summary>Whether this player slips at <paramref name="row"/>: decided once per row, as it comes into view.</summary>
    bool TakesWorse(DoorParentScript row)
    {
        if (_slips == null || _skill is not { } skill) return false;
        if (ReferenceEquals(row, _decidedRow)) return _takesWorse;
        _decidedRow = row;
        _takesWorse = _slips.NextDouble() < skill.WorseGateChance;
        return _takesWorse;
    }

    /// <summary>A time machine ahead, before the next row, that the coins on the counter can buy; null when there is none.</summary>
    TimeMachineScript? AffordableMachine(GunParentScript column, float z, float rowDistance)
    {
        if (column.timeMachineOnOff != 1 || _skill is { BuysTimeMachine: false }) return null;
        var machine = _view.NextTimeMachine(z, System.Math.Min(LookAhead, rowDistance));
        if (machine == null) return null;
        int coins = _engine.Prefs.GetInt(PrefKeys.Coin);
        return coins > GunParentScript.TimeMachinePrice(_engine.Remote) ? machine : null;
    }

    /// <summary>
    /// The x of the gate that leaves the most years (the fewest when <paramref name="worse"/>); away from a lone
    /// gate that would take years off.
    /// </summary>
    static float GateTarget(DoorParentScript row, int years, float x, bool worse = false)
    {
        SingleDoor? best = null;
        long bestYears = long.MinValue;
        var doors = row.doorsInside;
        for (int i = 0; i < doors.Count; i++)
        {
            var door = doors[i];
            if (door == null || door.IsDestroyed || !door.SceneObject.ActiveInHierarchy) continue;
            long after = GateChoice.YearsAfter(door, years);
            if (worse && doors.Count > 1) after = -after;
            if (after <= bestYears) continue;
            best = door;
            bestYears = after;
        }
        if (best == null) return x;
        float doorX = best.Transform.Position.X;
        if (worse && doors.Count > 1) return doorX;
        if (bestYears >= years || doors.Count > 1) return doorX;
        return doorX > 0f ? doorX - 2f * SideStep : doorX + 2f * SideStep;
    }

    void Press(InputFrame frame, Vector2 at)
    {
        _finger = at;
        _fingerDown = true;
        frame.SetPointer(at, true);
        frame.MarkPointerDown();
    }

    void Release(InputFrame frame)
    {
        if (_fingerDown) frame.MarkPointerUp();
        _fingerDown = false;
        frame.SetPointer(_finger, false);
    }
}
