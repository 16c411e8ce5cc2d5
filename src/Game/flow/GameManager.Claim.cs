using EraArms.Game.Catalog;
using EraArms.Game.Services;
using EraArms.Game.World;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Flow;

// The two claims of the win screen. Each is one-shot: the first closes both buttons.
public sealed partial class GameManager
{
    /// <summary>The multiplied claim: a rewarded ad pays the multiple of R when it finishes.</summary>
    public void MultipleCoin()
    {
        var ads = AdManager.Of(Engine);
        if (ads == null) return;
        long reward = ComputeReward();
        long multiple = dynamicRemote != 0 ? reward * coinMultiplier : 5L * reward;
        ads.multiCoin = (int)System.Math.Clamp(multiple, 0L, int.MaxValue);
        ads.CallRewarded(new RewardedRequest(RewardKind.MultiCoin, () => ClaimMultipliedReward(ads.multiCoin))
        {
            // With the dynamic multiplier the arrow stops on its number while the ad plays and swings on when none was watched.
            OnShown = () => { if (dynamicRemote == 1) SetArrowAnimator(false); },
            OnNotWatched = () => { if (dynamicRemote == 1) SetArrowAnimator(true); },
            OnSkipped = () =>
            {
                GameAnalytics.Send(Engine, AnalyticsEvents.MultiCoinAdSkipped);
                if (dynamicRemote == 1) SetArrowAnimator(true);
            },
        });
        GameAnalytics.Send(Engine, AnalyticsEvents.MultiCoinClicked);
    }

    /// <summary>What the finished multiplied-claim ad pays, in the order the ad flow runs it.</summary>
    public void ClaimMultipliedReward(int coins)
    {
        multi = true;
        nextLevel(false);
        var prefs = Engine.Prefs;
        prefs.SetInt(PrefKeys.Coin, SaturatingAdd(prefs.GetInt(PrefKeys.Coin), coins));
        if (dynamicRemote == 1) SetArrowAnimator(false);
        if (winCanvasMode == 1 && dynamicRemote == 1 && LeaderBoard.Of(Engine) is { } board)
        {
            int score = siralamaAddReward + prefs.GetInt(PrefKeys.ManKilledForLeaderBoard);
            board.RunRoutine(board.AddObjFromReward(Engine.Random.Range(10, 15), 0.5f, score));
        }
        CloseNormalButton();
        CloseRewardedButton();
    }

    /// <summary>The claim: the next level is chosen, the coins fly, and the normal claim pays R.</summary>
    public void nextLevel(bool giveMoney)
    {
        SetNextScene();
        CoinExplosion();
        if (giveMoney) GiveMoney();
        RequestInterstitialAtClaim();
        CloseNormalButton();
        CloseRewardedButton();
    }

    public void GiveMoney()
    {
        int reward = ComputeReward();
        var prefs = Engine.Prefs;
        int balance = prefs.GetInt(PrefKeys.Coin);
        GameAnalytics.NormalClaim(Engine, reward, balance);
        prefs.SetInt(PrefKeys.Coin, SaturatingAdd(balance, reward));
    }

    public void CoinExplosion()
    {
        var burst = CoinExplotion.Of(Engine);
        var from = multi ? _multiCoinTransform : _coinTransform;
        if (!multi) GameAnalytics.Send(Engine, AnalyticsEvents.LevelEndNormalClaimTapped);
        if (burst != null && from != null) burst.AddMoneyExplotion(from.Transform);
        else GoToNextLevel(); // no burst on this screen: straight on
    }

    public void CloseNormalButton() => SetInteractable(normalClaim, false);

    public void CloseRewardedButton() => SetInteractable(rewardedButton, false);

    void RequestInterstitialAtClaim()
    {
        int level = Engine.Prefs.GetInt(PrefKeys.Level);
        bool beforeUi = RemoteKeys.InterBeforeUI.Read(Engine.Remote);
        if (beforeUi) return;
        if (level < EpicWeaponLevelLimit)
        {
            // The epic weapon screen asks for its own.
            if ((level - 1) % 3 == 0) return;
            if (level <= RemoteKeys.FirstInterLevel.Read(Engine.Remote)) return;
        }
        AdManager.Of(Engine)?.CallInterstital();
    }

    /// <summary>The dynamic claim's arrow: stopped while its ad plays, moving again when the ad gives nothing.</summary>
    public void SetArrowAnimator(bool on)
    {
        var animator = dynamicArrow?.GetComponent<Animator>();
        if (animator != null) animator.Enabled = on;
    }

    static void SetInteractable(SceneObject? obj, bool on)
    {
        var button = obj?.GetComponent<Button>();
        if (button != null) button.Interactable = on;
    }

    /// <summary>A balance never wraps round into debt, however large the reward.</summary>
    static int SaturatingAdd(int balance, int amount) => (int)System.Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);
}
