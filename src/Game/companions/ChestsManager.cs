/*
 * Runs the chest room from the three keys it starts with to its closing. Creation resets the saved
 * key count and draws both the number of key ads the best prize waits for and the click that wins
 * it; the first frame picks that prize. A chest click then spends a key and pays coins, the best
 * prize or both. Later key changes go through SetKeyAmount, which also decides whether the ad
 * offer or the close button shows. Key and ad counts live in the preferences, the state of the
 * cycle in fields.
 */
using EraArms.Platform;
using System.Collections;
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Game.Services;
using EraArms.Game.Shop;
using EraArms.Platform.Input;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Companions;

/// <summary>
/// The chest room after a won level: three keys open chests of coins, and one chest per cycle holds the best
/// prize (a locked skin, or 1500 coins when every skin is unlocked). Out of keys, an ad gives three more.
/// </summary>
public partial class ChestsManager : Component
{
    public static ChestsManager? Of(Engine engine) => SingleInstance.Of<ChestsManager>(engine);

    /// <summary>
    /// The chests still closed. Being in this list is what makes a chest openable, and an empty
    /// list means the room is finished.
    /// </summary>
    public List<ChestButtonScript> lockedChestButtons = new();
    public List<Image> keys = new();
    /// <summary>
    /// Counts from 0 the clicks made once enough ads were watched; earlier clicks leave it alone.
    /// </summary>
    public int clickAmountAfterRewarded;
    public int skinPlaceRandom;
    /// <summary>
    /// Pictures of the locked skins to draw from. Empty means the best prize is paid in coins.
    /// </summary>
    public List<Sprite> lockedSkins = new();
    public int bestRewardNum;
    public Image? bestRewardImage;
    public Label? bestRewardMoneyText;
    public SceneObject? bestRewardMoneyTextPrentGameOject;
    public int skinGroupNum;
    public int buttonNum;
    public SceneObject? loseItButton;
    public SceneObject? rewardButton;
    public bool bestRewardOpened;
    public Label? bestRewardPackText;
    public Sprite? rewardImage;
    public int openedChestCount;
    public int openTimeBestReward;

    public const string CloseCaption = "Close";
    const float IconSeconds = 0.2f;

    protected override void OnCreate()
    {
        SingleInstance.Claim(this);
        Engine.Prefs.SetInt(PrefKeys.KeysCollected, 3);
        SetKeyAmount(0);
        ShowKeyIcons();
        // Gives 0, 1 or 2, so the best prize falls on one of the first three clicks that count.
        skinPlaceRandom = Engine.Random.Range(0, 3);
        var remote = Engine.Remote;
        // With probabilities 30 and 70, a draw of 29 waits for no ad, 30 for one and 70 for two.
        openTimeBestReward = ChestOdds.BestRewardWait(Engine.Random.Range(0, 100),
            RemoteKeys.ChestProbability1.Read(remote), RemoteKeys.ChestProbability2.Read(remote));
    }

    protected override void BeforeFirstFrame() => ChooseBestPrize();

    protected override void EveryFrame()
    {
        // Gives the keys without raising the watched-ad count, so it brings the best prize no
        // closer.
        if (Engine.Input.GetDeveloperKeyDown(Key.H)) KeyRewardWatched();
    }

    int Keys => Engine.Prefs.GetInt(PrefKeys.KeysCollected);

    void ShowKeyIcons()
    {
        int held = Keys;
        for (int i = 0; i < keys.Count && i < 3; i++)
        {
            keys[i].Enabled = true;
            TweenIcon(i, i < held);
        }
    }

    void TweenIcon(int i, bool shown)
    {
        var icon = keys[i].Transform;
        Engine.Tweens.Kill(icon);
        Engine.Tweens.Scale(icon, shown ? Vector3.One : Vector3.Zero, IconSeconds);
    }

    /// <summary>
    /// Adds to the saved count, so -1 spends a key and 0 only refreshes the buttons. It shrinks
    /// icons and disables chests but never reverses either; KeyRewardWatched does that after adding
    /// keys.
    /// </summary>
    public void SetKeyAmount(int value)
    {
        var prefs = Engine.Prefs;
        prefs.SetInt(PrefKeys.KeysCollected, prefs.GetInt(PrefKeys.KeysCollected) + value);
        int held = Keys;
        for (int i = 0; i < keys.Count && i < 3; i++)
            if (i >= held) TweenIcon(i, false);
        bool outOfKeys = held <= 0;
        rewardButton?.SetActive(outOfKeys);
        loseItButton?.SetActive(outOfKeys);
        if (outOfKeys)
            for (int i = 0; i < lockedChestButtons.Count; i++) lockedChestButtons[i].Interactable = false;
        // With no chest left more keys are useless, so this overrides the choice above: no ad
        // offer, and a close button even if keys remain.
        if (lockedChestButtons.Count > 0) return;
        rewardButton?.SetActive(false);
        loseItButton?.SetActive(true);
        if (loseItButton?.GetComponentInChildren<Label>() is { } label) label.Text = CloseCaption;
    }

    /// <summary>Opens a chest for a key. Without a key, or on a chest already open, nothing happens.</summary>
    public void ClickChestButton(ChestButtonScript cbs)
    {
        if (Keys <= 0 || !lockedChestButtons.Contains(cbs)) return;
        openedChestCount++;
        AudioManager.Of(Engine)?.PlaySound(SoundNames.PrizeSound);
        GameAnalytics.Send(Engine, AnalyticsEvents.ChestOpened(openedChestCount));
        // Must come before SetKeyAmount, which reads an empty list as the end of the room.
        lockedChestButtons.Remove(cbs);
        cbs.locked = false;
        SetKeyAmount(-1);
        RunRoutine(ShakeChosenButton(cbs.SceneObject));
        cbs.Interactable = false;
        cbs.ShowOpened(IconSeconds);
        int watched = Engine.Prefs.GetInt(PrefKeys.KeyRewardWatchedAmount);
        // With a wait of 1 and a place of 2, clicks before the first ad don't count, and the third
        // click after it wins.
        bool best = ChestOdds.BestByCycle(watched, openTimeBestReward, ref clickAmountAfterRewarded, skinPlaceRandom, bestRewardOpened);
        // The last chest can pay twice: 75 coins here, then 1500 as the best prize, and its label
        // reads 1575.
        int paid = best ? 0 : CoinPrize(cbs);
        // The room's last chest always holds the best prize when no chest gave it yet.
        if (best || (lockedChestButtons.Count == 0 && !bestRewardOpened)) BestPrize(cbs, paid);
    }

    public IEnumerator ShakeChosenButton(SceneObject chosenButton) =>
        ButtonWobble.Pop(Engine.Tweens, chosenButton.Transform, 1.2f, leadFrames: 2);

    public void WatchKeyRewardedButton()
    {
        // Named by the count before this ad, even when the ad pays out at once.
        int before = Engine.Prefs.GetInt(PrefKeys.ChestRewardEventCount);
        AdManager.Of(Engine)?.CallRewarded(RewardKind.ChestKeys, KeyAdGranted);
        GameAnalytics.Send(Engine, AnalyticsEvents.GetMoreKeys(before));
    }

    /// <summary>
    /// Raises two counts: the watched amount, which the best prize sets back to 0, and the event
    /// count, which only numbers the analytics events.
    /// </summary>
    void KeyAdGranted()
    {
        var prefs = Engine.Prefs;
        prefs.SetInt(PrefKeys.KeyRewardWatchedAmount, prefs.GetInt(PrefKeys.KeyRewardWatchedAmount) + 1);
        int count = prefs.GetInt(PrefKeys.ChestRewardEventCount) + 1;
        prefs.SetInt(PrefKeys.ChestRewardEventCount, count);
        GameAnalytics.Send(Engine, AnalyticsEvents.ChestRewardCompleted(count));
        KeyRewardWatched();
    }

    /// <summary>Three more keys (the key-reward ad finished, or H with developer keys).</summary>
    public void KeyRewardWatched()
    {
        // Adds to the keys still held, so 2 become 5, though at most three icons show.
        SetKeyAmount(3);
        for (int i = 0; i < lockedChestButtons.Count; i++) lockedChestButtons[i].Interactable = true;
        int held = Keys;
        for (int i = 0; i < keys.Count && i < 3; i++) TweenIcon(i, i < held);
    }

    /// <summary>
    /// Serves both declining the ad and closing a finished room. The game manager is told at once,
    /// while the room is still shrinking.
    /// </summary>
    public void LoseItButton()
    {
        Engine.Tweens.Kill(Transform);
        Engine.Tweens.Scale(Transform, Vector3.Zero, IconSeconds);
        GameAnalytics.Send(Engine, AnalyticsEvents.GetMoreKeysRejected);
        GameManager.Of(Engine)?.ChestRoomClosed();
    }
}
