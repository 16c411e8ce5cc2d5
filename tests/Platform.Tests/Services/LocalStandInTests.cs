/*
 * Checks the local ad, purchase, push and crash services. With WaitForPlayer set, a request stays
 * open until the test acts as the player through End, Close, Complete or Answer; without it, the
 * request is settled within the call. Results arrive through callbacks that add to lists, so the
 * assertions cover their number and order as well as their values. Push answers, the push user id
 * and crash reports are kept in files, and a second object opened on the same paths plays the next
 * launch.
 */
using EraArms.Platform.Logging;
using EraArms.Platform.Services;
using EraArms.Platform.Tests.Support;

namespace EraArms.Platform.Tests.Services;

/// <summary>The desktop player's stand-ins, as the desktop overlay drives them.</summary>
public class LocalStandInTests : IDisposable
{
    readonly TempDir _dir = new();
    /// <summary>
    /// Filled by the ShowRewarded callbacks. Each test case has its own instance, so it starts
    /// empty.
    /// </summary>
    readonly List<RewardedResult> _rewarded = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void AdsAreNotReadyBeforeInitialisationAndARewardedRequestThenFails()
    {
        var ads = new LocalAdMediation();

        // The callback must run even though no ad can be shown, or a caller waiting for the result
        // would wait for ever.
        ads.ShowRewarded(_rewarded.Add);

        Assert.False(ads.IsInterstitialReady);
        Assert.Equal([RewardedResult.Failed], _rewarded);
    }

    [Fact]
    public void ARewardedAdWaitsForThePlayerAndEndsOnceWithTheirChoice()
    {
        var ads = new LocalAdMediation { WaitForPlayer = true };
        int initialised = 0;
        ads.Initialize("key", () => initialised++);
        Assert.Equal(0, initialised);
        // With WaitForPlayer set, Initialize does not report back by itself; the callback comes
        // once StartSeconds have been ticked.
        ads.Tick(LocalAdMediation.StartSeconds);
        Assert.Equal(1, initialised);

        ads.ShowRewarded(_rewarded.Add);
        Assert.Equal(ShownAd.Rewarded, ads.Showing);
        // While one rewarded ad is on screen, no other is offered.
        Assert.False(ads.IsRewardedReady);
        Assert.Empty(_rewarded);

        ads.End(RewardedResult.Skipped);
        // The ad has already ended, so this second call must change nothing: the first choice
        // stands and the callback has run once.
        ads.End(RewardedResult.Finished);

        Assert.Equal(1, initialised);
        Assert.Equal([RewardedResult.Skipped], _rewarded);
        Assert.Equal(ShownAd.None, ads.Showing);
    }

    /// <summary>
    /// The limit belongs to the finished side: half a second short of RewardedSeconds gives
    /// Skipped, exactly RewardedSeconds gives Finished.
    /// </summary>
    [Theory]
    [InlineData(LocalAdMediation.RewardedSeconds - 0.5f, RewardedResult.Skipped)]
    [InlineData(LocalAdMediation.RewardedSeconds, RewardedResult.Finished)]
    public void ARewardedAdClosedBeforeItsCountdownEndsIsSkipped(float watched, RewardedResult expected)
    {
        var ads = new LocalAdMediation { WaitForPlayer = true };
        ads.Initialize("key", () => { });
        ads.Tick(LocalAdMediation.StartSeconds);
        ads.ShowRewarded(_rewarded.Add);

        ads.Tick(watched);
        ads.Close();

        Assert.Equal([expected], _rewarded);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 200)]
    public void AvailabilityFollowsTheFillRate(float fill, int expectedReady)
    {
        // The fixed seed gives the same draws on every run. Without WaitForPlayer the ads can be
        // asked for straight after Initialize, with no Tick.
        var ads = new LocalAdMediation(seed: 3) { FillRate = fill };
        ads.Initialize("key", () => { });
        int ready = 0;
        for (int i = 0; i < 200; i++) if (ads.IsRewardedReady) ready++;
        Assert.Equal(expectedReady, ready);

        // Availability must vary between readings of one object: at 0.5 about 100 of 200 are
        // expected, and 60 to 140 leaves room for chance.
        var half = new LocalAdMediation(seed: 3) { FillRate = 0.5f };
        half.Initialize("key", () => { });
        int some = 0;
        for (int i = 0; i < 200; i++) if (half.IsInterstitialReady) some++;
        Assert.InRange(some, 60, 140);
    }

    [Fact]
    public void WithoutWaitingARewardedAdFinishesAtOnce()
    {
        var ads = new LocalAdMediation();
        ads.Initialize("key", () => { });

        ads.ShowRewarded(_rewarded.Add);
        // An interstitial has no result to check, so the test looks at Showing, which must be back
        // at None without any End or Close.
        ads.ShowInterstitial();

        Assert.Equal([RewardedResult.Finished], _rewarded);
        Assert.Equal(ShownAd.None, ads.Showing);
    }

    [Fact]
    public void APurchaseWaitsForThePlayerAndIsRestoredOnceCompleted()
    {
        var store = new LocalPurchasing { WaitForPlayer = true };
        var results = new List<PurchaseResult>();

        // The first purchase stays open, so the second is refused at once and its failure is first
        // in the list. Complete then settles "noads", and the restore reports it again, which
        // makes the third entry.
        store.Purchase("noads", results.Add);
        store.Purchase("other", results.Add);
        store.Complete();
        store.RestorePurchases(results.Add);

        Assert.Equal(
        [
            PurchaseResult.Failure("other", "another purchase is in progress"),
            PurchaseResult.Success("noads"),
            PurchaseResult.Success("noads"),
        ], results);
    }

    [Fact]
    public void ThePermissionDialogIsAnsweredOnceAndLaterPromptsGetTheSameAnswerAtOnce()
    {
        var push = new LocalPushNotifications { WaitForPlayer = true };
        var answers = new List<bool>();
        var changes = new List<PushPermissionChange>();
        push.Start("app", _ => { });
        push.AddPermissionObserver(changes.Add);

        push.PromptForPermission(answers.Add);
        Assert.True(push.PromptShowing);
        push.Answer(false);
        // The second prompt repeats the stored answer without a dialog. It raises no permission
        // change either, so the observer has seen just the one from NotDetermined to Denied.
        push.PromptForPermission(answers.Add);

        Assert.Equal([false, false], answers);
        Assert.Equal([new PushPermissionChange(PushPermission.NotDetermined, PushPermission.Denied)], changes);
        Assert.False(push.PromptShowing);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePlayersAnswerIsKeptSoTheNextLaunchDoesNotAsk(bool accepted)
    {
        string ids = _dir.File(LocalPushNotifications.UserIdFileName), answer = _dir.File(LocalPushNotifications.PermissionFileName);
        var first = new LocalPushNotifications(ids, answer) { WaitForPlayer = true };
        first.PromptForPermission(_ => { });
        first.Answer(accepted);

        // A new object on the same two paths stands for the next launch. Nobody calls Answer on
        // it, so the callback can only have been given the answer read from the file.
        var next = new LocalPushNotifications(ids, answer) { WaitForPlayer = true };
        var answers = new List<bool>();
        next.PromptForPermission(answers.Add);

        Assert.False(next.PromptShowing);
        Assert.Equal([accepted], answers);
    }

    [Fact]
    public void AnAnswerFileThatCannotBeReadAsksAgainAndTheStandInsOwnAnswerIsNotKept()
    {
        string answer = _dir.File(LocalPushNotifications.PermissionFileName);
        // "maybe" is no answer, so the player counts as not yet asked, and a warning tells why the
        // dialog is back.
        File.WriteAllText(answer, "maybe");
        using var log = new LogCapture(_dir.Path);

        var asking = new LocalPushNotifications(null, answer) { WaitForPlayer = true };
        asking.PromptForPermission(_ => { });
        Assert.True(asking.PromptShowing);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("does not hold a notification answer"));

        // The bad file is removed first, so a file found afterwards could only come from the call
        // below.
        File.Delete(answer);
        new LocalPushNotifications(null, answer).PromptForPermission(_ => { }); // a bot's run: accepted at once
        Assert.False(File.Exists(answer));
    }

    [Fact]
    public void CrashReportsAreLoggedAndKeptAsNumberedFiles()
    {
        string crashes = Path.Combine(_dir.Path, "crashes");
        var reporter = new LocalCrashReporter(crashes);
        // The folder path is in the context and is also what LogCapture is given, which ties the
        // captured lines to this test.
        string context = "loading " + _dir.Path;
        using var log = new LogCapture(_dir.Path);

        reporter.Report(new InvalidOperationException("first"), context);
        reporter.Report(new FormatException("second"), context);

        Assert.Equal(2, log.Messages(LogLevel.Error).Count);
        // Files are numbered from 0001 in the order of the reports. One check looks for the
        // message and the other for the exception type, since a report holds both.
        Assert.Contains("first", File.ReadAllText(Path.Combine(crashes, "error-0001.txt")));
        Assert.Contains("FormatException", File.ReadAllText(Path.Combine(crashes, "error-0002.txt")));
    }

    [Fact]
    public void AFaultThatRepeatsIsFiledOnceAndIdentifiersAreBlankedOut()
    {
        string crashes = Path.Combine(_dir.Path, "crashes");
        // The second argument is a filter that report text passes through before it is filed; here
        // it replaces the key within the exception's message.
        var reporter = new LocalCrashReporter(crashes, text => text.Replace("Sk3y9secret", "[redacted]"));
        var fault = new InvalidOperationException("bad key Sk3y9secret");

        // The same exception with the same context, as from a fault met in every frame, must leave
        // a single file and not five.
        for (int frame = 0; frame < 5; frame++) reporter.Report(fault, "EveryFrame of Thrower");

        string report = File.ReadAllText(Assert.Single(Directory.GetFiles(crashes)));
        Assert.Contains("Version ", report);
        Assert.Contains("EveryFrame of Thrower", report);
        Assert.DoesNotContain("Sk3y9secret", report);
    }

    [Fact]
    public void ThePushUserIdIsAUuidMadeOnceAndKept()
    {
        string file = _dir.File(LocalPushNotifications.UserIdFileName);
        var first = new LocalPushNotifications(file);
        // The id is empty until Start, which makes one and stores it, or reads the one already in
        // the file.
        Assert.Equal("", first.SubscriptionUserId);
        first.Start("app", _ => { });

        var second = new LocalPushNotifications(file);
        second.Start("app", _ => { });

        Assert.True(Guid.TryParse(first.SubscriptionUserId, out _));
        Assert.Equal(first.SubscriptionUserId, second.SubscriptionUserId);
    }

    [Fact]
    public void ANotificationOpenedAtLaunchReachesTheHandlerOnceTheServiceStarts()
    {
        var push = new LocalPushNotifications();
        var opened = new List<PushNotification>();
        // No handler exists yet, so the notification has to be held until Start supplies one, and
        // then be delivered once.
        push.OpenAtLaunch(new PushNotification("T", "S", "B"));

        push.Start("app", opened.Add);

        Assert.Equal([new PushNotification("T", "S", "B")], opened);
    }
}
