using EraArms.Game.Catalog;
using EraArms.Game.Services;
using EraArms.Game.World;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Flow;

/// <summary>
/// The win screen's reward and its two claims: the base reward R, the texts that show it, the dynamic
/// multiplier, and the claims themselves. Each claim is one-shot: the first closes both buttons.
/// </summary>
sealed class WinClaim(GameManager level) : LevelPart(level)
{
    /// <summary>The level's base reward R from the column's finish values, the loot upgrade and the remote factor.</summary>
    public int ComputeReward()
    {
        var column = Level.Column;
        if (column == null) return 0;
        return BaseReward.Compute(
            Engine.Prefs.GetFloat(PrefKeys.LootMultiplier),
            column.xAmount,
            column.finalGunNumber,
            column.finalManKilled,
            RemoteKeys.RewardMulti.Read(Engine.Remote));
    }

    /// <summary>R as the win screen shows it: the claims pay this number, so what a button says is what is paid.</summary>
    int _shownReward = -1;

    /// <summary>Set by the first claim tap: from then on the numbers stand still.</summary>
    bool _claiming;

    int ShownReward => _shownReward >= 0 ? _shownReward : ComputeReward();

    /// <summary>
    /// Until a claim is tapped the win screen's numbers follow the finish as it settles: an enemy that falls
    /// after the win still raises the multiplier, and the buttons say so.
    /// </summary>
    public void KeepRewardTextsInStep()
    {
        if (!Level.finished || _claiming || _shownReward < 0) return;
        int reward = ComputeReward();
        if (reward == _shownReward) return;
        WriteRewardTexts(reward);
        if (Level.dynamicRemote == 1 && Level.coinMultiplier > 0) ChangeCoinMulti(Level.coinMultiplier);
    }

    /// <summary>Writes R and five times R into the win screen's texts.</summary>
    void WriteRewardTexts(int reward)
    {
        _shownReward = reward;
        long fiveTimes = 5L * reward;
        Level.coinGainedText?.SetNumber(fiveTimes);
        Level.leaderCoin?.SetNumber(fiveTimes);
        Level.normalClaimText?.SetNumber(reward);
    }

    /// <summary>At the win: R, five times R, and with the leader board the kills it climbs by.</summary>
    public void WriteWinTexts()
    {
        var level = Level;
        WriteRewardTexts(ComputeReward());
        if (level.winCanvasMode == 1)
        {
            level.siralamaAdd = level.Column?.finalManKilled ?? 0;
            level.siralamaRewardTextLeaderBoard?.SetNumber(level.siralamaAdd);
        }
        if (level.dynamicRemote == 0) level.siralamaRewardTextLeaderBoard?.Transform.Parent?.SceneObject.SetActive(false);
    }

    /// <summary>The dynamic reward: the win screen's arrow sets the multiplier of R.</summary>
    public void ChangeCoinMulti(int value)
    {
        var level = Level;
        if (level.dynamicRemote != 1 || !level.finished) return;
        int multiplier = value == 0 ? 1 : value;
        level.coinMultiplier = multiplier;
        long reward = (long)ShownReward * level.coinMultiplier;
        level.coinGainedText?.SetNumber(reward);
        level.leaderCoin?.SetNumber(reward);
        if (level.winCanvasMode == 1)
        {
            level.siralamaAddReward = multiplier * (level.Column?.finalManKilled ?? 0);
            level.siralamaRewardTextLeaderBoard?.SetNumber(level.siralamaAddReward);
        }
    }

    /// <summary>The multiplied claim: a rewarded ad pays the multiple of R when it finishes.</summary>
    public void MultipleCoin()
    {
        var ads = AdManager.Of(Engine);
        if (ads == null) return;
        _claiming = true;
        long reward = ShownReward;
        long multiple = Level.dynamicRemote != 0 ? reward * Level.coinMultiplier : 5L * reward;
        // The ad pays what this tap offered, even if another tap comes while it plays.
        int coins = (int)System.Math.Clamp(multiple, 0L, int.MaxValue);
        ads.CallRewarded(new RewardedRequest(RewardKind.MultiCoin, () => ClaimMultipliedReward(coins))
        {
            // With the dynamic multiplier the arrow stops on its number while the ad plays and swings on when none was watched.
            OnShown = () => { if (Level.dynamicRemote == 1) SetArrowAnimator(false); },
            OnNotWatched = () => { if (Level.dynamicRemote == 1) SetArrowAnimator(true); },
            OnSkipped = () =>
            {
                GameAnalytics.Send(Engine, AnalyticsEvents.MultiCoinAdSkipped);
                if (Level.dynamicRemote == 1) SetArrowAnimator(true);
            },
        });
        GameAnalytics.Send(Engine, AnalyticsEvents.MultiCoinClicked);
    }

    /// <summary>What the finished multiplied-claim ad pays, in the order the ad flow runs it.</summary>
    public void ClaimMultipliedReward(int coins)
    {
        var level = Level;
        level.multi = true;
        nextLevel(false);
        level.Wallet.Add(coins);
        if (level.dynamicRemote == 1) SetArrowAnimator(false);
        if (level.winCanvasMode == 1 && level.dynamicRemote == 1 && LeaderBoard.Of(Engine) is { } board)
        {
            int score = level.siralamaAddReward + Engine.Prefs.GetInt(PrefKeys.ManKilledForLeaderBoard);
            board.RunRoutine(board.AddObjFromReward(Engine.Random.Range(10, 15), 0.5f, score));
        }
        CloseButtons();
    }

    /// <summary>The claim: the next level is chosen, the coins fly, and the normal claim pays R.</summary>
    public void nextLevel(bool giveMoney)
    {
        _claiming = true;
        Level.SetNextScene();
        CoinExplosion();
        if (giveMoney) GiveMoney();
        Level.Run.BankRunCoins();
        RequestInterstitial();
        CloseButtons();
    }

    /// <summary>The normal claim's pay: R added to the saved coins, with the balance before it in its record.</summary>
    public void GiveMoney()
    {
        int reward = ShownReward;
        GameAnalytics.NormalClaim(Engine, reward, Level.Wallet.Balance);
        Level.Wallet.Add(reward);
    }

    /// <summary>The coins fly from the claim pressed to the counter; the burst then loads the next level.</summary>
    public void CoinExplosion()
    {
        var burst = CoinExplotion.Of(Engine);
        var from = Level.multi ? Level._multiCoinTransform : Level._coinTransform;
        if (!Level.multi) GameAnalytics.Send(Engine, AnalyticsEvents.LevelEndNormalClaimTapped);
        if (burst != null && from != null) burst.AddMoneyExplotion(from.Transform);
        else Level.GoToNextLevel(); // no burst on this screen: straight on
    }

    void CloseButtons()
    {
        CloseNormalButton();
        CloseRewardedButton();
    }

    public void CloseNormalButton() => SetInteractable(Level.normalClaim, false);

    public void CloseRewardedButton() => SetInteractable(Level.rewardedButton, false);

    void RequestInterstitial()
    {
        int level = Engine.Prefs.GetInt(PrefKeys.Level);
        bool beforeUi = RemoteKeys.InterBeforeUI.Read(Engine.Remote);
        if (beforeUi) return;
        if (level < LevelSequence.EpicLevelLimit)
        {
            // The epic weapon screen asks for its own.
            if (LevelSequence.LevelsToEpic(level) == 0) return;
            if (level <= RemoteKeys.FirstInterLevel.Read(Engine.Remote)) return;
        }
        AdManager.Of(Engine)?.CallInterstital();
    }

    /// <summary>The dynamic claim's arrow: stopped while its ad plays, moving again when the ad gives nothing.</summary>
    public void SetArrowAnimator(bool on)
    {
        var animator = Level.dynamicArrow?.GetComponent<Animator>();
        if (animator != null) animator.Enabled = on;
    }

    static void SetInteractable(SceneObject? obj, bool on)
    {
        var button = obj?.GetComponent<Button>();
        if (button != null) button.Interactable = on;
    }
}
