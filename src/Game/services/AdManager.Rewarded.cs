using System.Collections;
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Platform.Logging;
using EraArms.Platform.Routines;
using EraArms.Platform.Services;

namespace EraArms.Game.Services;

// Rewarded ads: the request, the three results, and the notice when no ad can be played.
public sealed partial class AdManager
{
    public const int LootUpgradeReward = 0;
    public const int PowerUpgradeReward = 1;
    public const int MultiCoinReward = 2;
    public const int LastRewardKind = 10;

    bool _awaitingResult;
    Routine? _notice;

    public void CallRewarded(int kind)
    {
        reward = kind;
        var ads = Engine.Services.Ads;
        if (canShowAds && ads.IsRewardedReady && !_awaitingResult)
        {
            _awaitingResult = true;
            ads.ShowRewarded(RewardedAdResultCallback);
            if (kind == MultiCoinReward && DynamicReward) GameManager.Of(Engine)?.SetArrowAnimator(false);
            return;
        }
        ShowNoAdNotice();
        if (kind == MultiCoinReward && DynamicReward) GameManager.Of(Engine)?.SetArrowAnimator(true);
    }

    /// <summary>A result with no ad shown for it (or a second result for one ad) grants nothing.</summary>
    public void RewardedAdResultCallback(RewardedResult result)
    {
        if (!_awaitingResult)
        {
            Log.Warning($"Rewarded result {result} with no ad waiting for it; nothing is granted.");
            return;
        }
        _awaitingResult = false;
        switch (result)
        {
            case RewardedResult.Failed: Failed(); break;
            case RewardedResult.Skipped: Skipped(); break;
            case RewardedResult.Finished:
                adCounter = reklamInterval;
                Grant(reward);
                break;
        }
    }

    void Failed()
    {
        fromButton = false;
        ShowNoAdNotice();
        if (reward == MultiCoinReward && DynamicReward) GameManager.Of(Engine)?.SetArrowAnimator(true);
    }

    void Skipped()
    {
        adCounter = reklamInterval;
        switch (reward)
        {
            case LootUpgradeReward: GameAnalytics.Send(Engine, AnalyticsEvents.LootUpgradeAdSkipped); break;
            case PowerUpgradeReward: GameAnalytics.Send(Engine, AnalyticsEvents.PowerUpgradeAdSkipped); break;
            case MultiCoinReward:
                GameAnalytics.Send(Engine, AnalyticsEvents.MultiCoinAdSkipped);
                if (DynamicReward) GameManager.Of(Engine)?.SetArrowAnimator(true);
                break;
            case 4: fromButton = false; break;
        }
    }

    bool DynamicReward => GameManager.Of(Engine)?.dynamicRemote == 1;

    void ShowNoAdNotice()
    {
        StopRoutine(_notice);
        _notice = StartRoutine(NoAdNotice());
    }

    IEnumerator NoAdNotice()
    {
        yield return null;
        if (noAd == null) yield break;
        var t = noAd.Transform;
        noAd.SetActive(true);
        Engine.Tweens.Kill(t);
        t.LocalScale = Vector3.Zero;
        t.LocalPosition = Vector3.Zero;
        Engine.Tweens.Scale(t, 1f, 0.2f);
        Engine.Tweens.LocalMoveY(t, 300f, 0.3f);
        yield return new WaitForSeconds(0.6f);
        Engine.Tweens.Scale(t, 0f, 0.1f);
    }
}
