using System.Collections;
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Platform.Logging;
using EraArms.Platform.Routines;
using EraArms.Platform.Services;

namespace EraArms.Game.Services;

// Rewarded ads: the request, the three results, and the notice when no ad can be played. What an ad grants
// belongs to the feature that asked for it.
public sealed partial class AdManager
{
    bool _awaitingResult;
    RewardedRequest? _pending;
    Routine? _notice;

    /// <summary>The kind of the rewarded ad last asked for.</summary>
    public RewardKind reward { get; private set; }

    public void CallRewarded(RewardKind kind, Action onGranted) => CallRewarded(new RewardedRequest(kind, onGranted));

    public void CallRewarded(RewardedRequest request)
    {
        if (!Enum.IsDefined(request.Kind))
        {
            Log.Warning($"Rewarded ad asked for with unknown reward kind {(int)request.Kind}; none is shown and nothing is granted.");
            return;
        }
        var ads = Engine.Services.Ads;
        if (_awaitingResult)
        {
            // The ad on screen keeps its own reward: a second ask must not take it over.
            ShowNoAdNotice();
            request.OnNotWatched?.Invoke();
            return;
        }
        reward = request.Kind;
        _pending = request;
        if (canShowAds && ads.IsRewardedReady)
        {
            _awaitingResult = true;
            ads.ShowRewarded(RewardedAdResultCallback);
            request.OnShown?.Invoke();
            return;
        }
        ShowNoAdNotice();
        request.OnNotWatched?.Invoke();
    }

    /// <summary>A result with no ad shown for it (or a second result for one ad) grants nothing.</summary>
    public void RewardedAdResultCallback(RewardedResult result)
    {
        if (!_awaitingResult || _pending is not { } request)
        {
            Log.Warning($"Rewarded result {result} with no ad waiting for it; nothing is granted.");
            return;
        }
        _awaitingResult = false;
        _pending = null;
        switch (result)
        {
            case RewardedResult.Failed:
                fromButton = false;
                ShowNoAdNotice();
                request.OnNotWatched?.Invoke();
                break;
            case RewardedResult.Skipped:
                adCounter = reklamInterval;
                request.OnSkipped?.Invoke();
                break;
            case RewardedResult.Finished:
                adCounter = reklamInterval;
                request.OnGranted();
                break;
        }
    }

    void ShowNoAdNotice()
    {
        // Two running notices would animate the same transform.
        StopRoutine(_notice);
        _notice = StartRoutine(NoAdNotice());
    }

    IEnumerator NoAdNotice()
    {
        yield return null;
        if (noAd == null) yield break;
        var t = noAd.Transform;
        noAd.SetActive(true);
        // Tweens left from an earlier notice would overwrite the reset below.
        Engine.Tweens.Kill(t);
        t.LocalScale = Vector3.Zero;
        t.LocalPosition = Vector3.Zero;
        Engine.Tweens.Scale(t, 1f, 0.2f);
        Engine.Tweens.LocalMoveY(t, 300f, 0.3f);
        // Counted from the start of both tweens: the rise ends at 0.3 s, the notice holds until
        // 0.6 s and is shrunk away by about 0.7 s. It stays active at zero scale.
        yield return new WaitForSeconds(0.6f);
        Engine.Tweens.Scale(t, 0f, 0.1f);
    }
}
