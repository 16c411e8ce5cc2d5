using System.Collections;
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Services;
using EraArms.Game.World;
using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;
using static EraArms.Game.Flow.ScreenWaits;

namespace EraArms.Game.Flow;

/// <summary>
/// The end-of-level screen of a level (won or lost): its variants, chosen by the remote switches, and the
/// routine that builds it up. The pop-ups take their turns, the gift box fills, the body grows in and the
/// normal claim comes last; screens of features a level does not carry are skipped.
/// </summary>
sealed class WinScreen(GameManager level) : LevelPart(level)
{
    IEnumerator? _winSummon;

    /// <summary>The win's routine, made with the level: a win screen runs it once and allocates nothing for it.</summary>
    public void Prepare()
    {
        if (Level.winCanvas != null) _winSummon = canvasSummon(Level.winCanvas);
    }

    /// <summary>Builds up the win screen, with the routine made when the level was.</summary>
    public void SummonWin()
    {
        if (Level.winCanvas != null) Level.RunRoutine(_winSummon ?? canvasSummon(Level.winCanvas));
        _winSummon = null;
    }

    public IEnumerator canvasSummon(SceneObject canvas)
    {
        var level = Level;
        yield return Wait06;
        if (level.highScore) yield return Wait2;
        // The multiplier has settled; every screen from here on stands over the finished level without it.
        XCanvas.Of(Engine)?.SceneObject.SetActive(false);
        level.Run.RequestDueInterstitial();
        bool petOffer = RemoteKeys.PetOffer.Read(Engine.Remote);
        if (level.chestMode == 1)
        {
            if (petOffer && level.petCollected) StartPetOffer();
            while (level.petCanvasOpened) yield return level.Poll();
            OpenChestRoomIfDue();
            level.OpenGiftCanvas();
            while (level.chestCanvasOpen) yield return level.Poll();
        }
        else
        {
            if (petOffer && level.petCollected) StartPetOffer();
            while (level.petCanvasOpened) yield return level.Poll();
            level.OpenGiftCanvas();
        }
        if (canvas.ActiveSelf) yield break;
        canvas.SetActive(true);
        if (level.mainWinCanvas != null) level.mainWinCanvas.Transform.LocalScale = Vector3.Zero;
        if (level.giftBox != null)
        {
            level.giftBox.Transform.LocalScale = Vector3.Zero;
            Engine.Tweens.Scale(level.giftBox.Transform, 1f, 0.2f);
        }
        bool win = ReferenceEquals(canvas, level.winCanvas);
        if (win && level.rewardMode == 1 && IsPackLevel(Engine.Prefs.GetInt(PrefKeys.Level))) OpenNewPackScreen();
        while (win && level.rewardMode == 1 && (level.weaponPackCanvasOpen || level.petCanvasOpened)) yield return level.Poll();
        bool timedGiftBox = level.winCanvasMode == 1 && level.giftBox != null && level.giftBox.ActiveSelf;
        if (timedGiftBox)
        {
            yield return Wait2;
            level.Gift.SetAnimator(false);
            Engine.Tweens.Kill(level.giftBox!.Transform);
            Engine.Tweens.Scale(level.giftBox.Transform, 0f, 0.1f);
        }
        if (level.mainWinCanvas != null) Engine.Tweens.Scale(level.mainWinCanvas.Transform, 1f, 0.2f);
        yield return Wait01;
        if (level.winCanvasMode == 1 && level.giftBox != null && level.giftBox.ActiveSelf) level.giftBox.SetActive(false);
        yield return Wait02;
        if (level.winCanvasMode == 1 && level.siralamaAdd != 0) yield return ShowLeaderBoardClimb();
        if (win) ShowNormalClaim();
    }

    static bool IsPackLevel(int level) => level is 11 or 21 or 31;

    IEnumerator ShowLeaderBoardClimb()
    {
        var board = LeaderBoard.Of(Engine);
        if (board != null) board.LeaderBoardOn(Engine.Random.Range(10, 15));
        yield return Wait15;
    }

    void ShowNormalClaim()
    {
        var claim = Level.normalClaim;
        if (claim == null) return;
        Log.Debug("Win screen built up: the claim is shown");
        claim.SetActive(true);
        Engine.Tweens.Kill(claim.Transform);
        Engine.Tweens.Scale(claim.Transform, 1f, 0.2f);
    }

    void StartPetOffer()
    {
        // Without an offer screen in this level nothing would ever clear the wait.
        if (Level.petOfferCanvas == null)
        {
            Log.Debug("No pet offer screen in this level; the offer is skipped.");
            return;
        }
        Level.petCanvasOpened = true;
        Level.RunRoutine(OpenPetCanvas());
    }

    /// <summary>The pet offer grows in; the offer clears the level's wait for it when it closes.</summary>
    public IEnumerator OpenPetCanvas()
    {
        yield return null;
        XCanvas.Of(Engine)?.SceneObject.SetActive(false);
        Level.petCanvasOpened = true;
        if (Level.petOfferCanvas != null) GrowIn(Level.petOfferCanvas);
    }

    void OpenChestRoomIfDue()
    {
        int level = Engine.Prefs.GetInt(PrefKeys.Level);
        if (SkipsChestRoom(level, Level.rewardMode) || Engine.Prefs.GetInt(PrefKeys.KeysCollected) < 3) return;
        if (Level.chestCanvas == null)
        {
            Log.Debug("No chest room in this level; it is skipped.");
            return;
        }
        GameAnalytics.Send(Engine, AnalyticsEvents.ChestScreenOpened);
        GrowIn(Level.chestCanvas);
        Level.chestCanvasOpen = true;
    }

    /// <summary>The levels whose win shows no chest room: the gift-box levels, and in pack mode the pack levels.</summary>
    public static bool SkipsChestRoom(int level, int rewardMode)
    {
        if (LevelSequence.EarnsEpicWeapon(level)) return true;
        return rewardMode == 1 && IsPackLevel(level);
    }

    void OpenNewPackScreen()
    {
        if (Level.newPackOpenedCanvas == null)
        {
            Log.Debug("No new-pack screen in this level; it is skipped.");
            return;
        }
        Level.weaponPackCanvasOpen = true;
        GrowIn(Level.newPackOpenedCanvas);
    }

    void GrowIn(SceneObject screen)
    {
        screen.SetActive(true);
        screen.Transform.LocalScale = Vector3.Zero;
        Engine.Tweens.Scale(screen.Transform, 1f, 0.2f);
    }

    /// <summary>Picks the claim and the body of the screen once the remote switches are read.</summary>
    public void ChooseVariants()
    {
        ChooseClaimVariant();
        ChooseBodyVariant();
    }

    void ChooseClaimVariant()
    {
        int chosen = Level.dynamicRemote;
        var modes = Level.dynamicModes;
        if ((uint)chosen > 1u || chosen >= modes.Length) return;
        Level.rewardedButton = modes[chosen].ClaimButton;
        Level.coinGainedText = modes[chosen].rewardText;
    }

    void ChooseBodyVariant()
    {
        int chosen = Level.winCanvasMode;
        var modes = Level.winCanvasModesToChoose;
        if ((uint)chosen > 1u || chosen >= modes.Length) return;
        var mode = modes[chosen];
        var claim = mode.NormalButton;
        Level.normalClaim = claim;
        Level.normalClaimText = claim?.GetComponentInChildren<Label>(includeInactive: true);
        mode.main?.SetActive(true);
        Level.mainWinCanvas = mode.main;
        var claimMain = Level.claimMain;
        if (claimMain != null && mode.main != null) claimMain.Transform.SetParent(mode.main.Transform, true);
        HideClaim();
    }

    /// <summary>The normal claim waits hidden until the win screen has built up.</summary>
    public void HideClaim()
    {
        var claim = Level.normalClaim;
        if (claim == null) return;
        claim.SetActive(false);
        claim.Transform.LocalScale = Vector3.Zero;
    }
}
