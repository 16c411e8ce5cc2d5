/*
 * Plays the win screen with fake preferences, remote settings and ads. WinScreen wins Level1 at
 * once and runs frames until the normal claim stands at full size; the tests then click a claim,
 * end its ad where there is one, and read the coins from the preferences or wait for another
 * GameManager. The reward R is 45 in each test, so 45, 135 and 225 are one, three and five times
 * R.
 */
using EraArms.Game.Flow;
using EraArms.Game.Services;
using EraArms.Game.Tests.Fakes;
using EraArms.Platform.Services;
using EraArms.Platform.Ui;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Level;

/// <summary>Short plays through the real win screen: the build-up, both claims, the coins and the next level.</summary>
public sealed class WinClaimTests
{
    /// <summary>Won level <paramref name="level"/> − 1 with R = 45 and the screen built up to its normal claim.</summary>
    static LevelSession WinScreen(int level = 2, int coins = 100, FakeRemoteSettings? remote = null, bool adsReady = true)
    {
        // The scene opened is Level1 whatever the number; the saved level alone makes this a win
        // of, say, level 45 when 46 is passed.
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.Level, level - 1);
        prefs.SetInt(PrefKeys.LevelPref, level - 1);
        prefs.SetInt(PrefKeys.Coin, coins);
        var session = new LevelSession(prefs, remote).Open("Level1", adsReady);
        // Set before winGame, so that the win screen finds 45 kills at a multiplier of 1 and shows
        // a claim of 45.
        var column = session.Column();
        (column.finalGunNumber, column.xAmount, column.finalManKilled) = (0, 1f, 45);
        session.Manager.startGame();
        session.Manager.winGame();
        // The limit turns a claim that never appears into a failed test instead of an endless run.
        Assert.True(session.Game.Host.RunUntil(() => ClaimShown(session), 600), "the normal claim never showed");
        return session;
    }

    /// <summary>
    /// Being active is not enough, as the claim grows into view; 0.99 leaves room for rounding at
    /// the end of the growth.
    /// </summary>
    static bool ClaimShown(LevelSession session) =>
        session.Manager.normalClaim is { } claim && claim.ActiveInHierarchy && claim.Transform.LocalScale.X > 0.99f;

    /// <summary>
    /// ClickButton answers false when no button takes the click, so a missing or locked button
    /// fails here under its own name.
    /// </summary>
    static void Click(LevelSession session, string name) => Assert.True(session.Game.Engine.Ui.ClickButton(name), name);

    /// <summary>
    /// Also true while the engine has no GameManager, since null is not the manager that won.
    /// </summary>
    static bool NextScene(LevelSession session, GameManager before) => !ReferenceEquals(GameManager.Of(session.Engine), before);

    [Fact]
    public void The_normal_claim_pays_R_reports_it_with_the_balance_before_and_loads_the_next_level()
    {
        var session = WinScreen(coins: 100);
        var before = session.Manager;
        Assert.Equal("45", session.Text(ObjectNames.NormalClaimText));

        Click(session, ObjectNames.NormalClaim);
        Assert.False(session.Game.Engine.Ui.ClickButton(ObjectNames.NormalClaim)); // one-shot

        // The coins are saved by the click itself: no frame has run since, and the next level
        // loads only later.
        Assert.Equal(145, session.Prefs.GetInt(PrefKeys.Coin));
        Assert.Single(session.Analytics.Events, e => e.Kind == ServiceEventKind.Transaction);
        // The event carries the 45 paid and the 100 held before it, not the new balance of 145;
        // its strings must match letter for letter.
        Assert.Contains(ServiceEvent.Transaction("level_end_normal_tapped", 2, 45, 100, "level_end_nromal"), session.Analytics.Events);
        // Taking one claim locks the other, otherwise the same win could be paid twice.
        Assert.False(session.Manager.rewardedButton!.GetComponent<Button>()!.Interactable);
        Assert.True(session.Game.Host.RunUntil(() => NextScene(session, before), 600));
        Assert.Equal(2, session.Prefs.GetInt(PrefKeys.LevelPref));
        Assert.Equal("Level2", session.Game.ActiveScene);
    }

    /// <summary>
    /// Each of these seven keys is run through the seven rows below, which makes 49 cases.
    /// </summary>
    static readonly string[] WinScreenChoices =
        [RemoteKeys.WinCanvasMode.Key, RemoteKeys.DynamicReward.Key, RemoteKeys.ChestMode.Key, RemoteKeys.RewardMode.Key,
         RemoteKeys.NewEpicWeaponCanvas.Key, RemoteKeys.HighScoreMode.Key, RemoteKeys.NoAdsStatus.Key];

    public static TheoryData<string, int, bool> WinScreenModes()
    {
        var rows = new TheoryData<string, int, bool>();
        foreach (string key in WinScreenChoices)
        {
            rows.Add(key, 0, true);
            rows.Add(key, 1, false);
            // An unknown mode is tried with and without an ad ready, because the way on must not
            // depend on one.
            rows.Add(key, 2, true);
            rows.Add(key, 2, false);
            rows.Add(key, -1, false);
            rows.Add(key, int.MinValue, true);
            rows.Add(key, int.MaxValue, false);
        }
        return rows;
    }

    /// <summary>
    /// A remote mode of the win screen the game does not know plays the default one. A fault the game had: with a
    /// win-screen mode but 0 or 1 only the multiplied claim showed, so with no ad to watch the player was stuck at
    /// every win; a claim mode but 0 or 1 showed neither claim's look and priced the multiplied one by the arrow.
    /// </summary>
    [Theory]
    [MemberData(nameof(WinScreenModes))]
    public void Any_win_screen_mode_leaves_the_normal_claim_to_the_next_level(string key, int mode, bool adsReady)
    {
        var session = WinScreen(remote: new FakeRemoteSettings().Set(key, mode), adsReady: adsReady);
        var before = session.Manager;

        Click(session, session.Manager.normalClaim!.Name); // the leaderboard body has a claim of its own

        Assert.True(session.Game.Host.RunUntil(() => NextScene(session, before), 600));
        Assert.Equal(2, session.Prefs.GetInt(PrefKeys.LevelPref));
        // The default 100 coins plus R, the same under each mode.
        Assert.Equal(145, session.Prefs.GetInt(PrefKeys.Coin));
    }

    [Theory]
    [InlineData(RewardedResult.Finished, 100 + 225)]
    [InlineData(RewardedResult.Skipped, 100)]
    [InlineData(RewardedResult.Failed, 100)]
    public void The_multiplied_claim_pays_five_times_R_only_when_its_ad_finishes(RewardedResult result, int coins)
    {
        var session = WinScreen(coins: 100);

        Click(session, ObjectNames.RewardedClaim);
        Assert.Equal(RewardKind.MultiCoin, session.Ads.reward);
        // Ends the ad by hand with the given result; until then the reward noted on the line above
        // is only waiting.
        session.AdService.EndRewarded(result);

        Assert.Equal(coins, session.Prefs.GetInt(PrefKeys.Coin));
        bool finished = result == RewardedResult.Finished;
        // After a skipped or failed ad both claims can be used again, so the player still has a
        // way on; after a finished one both stay locked.
        Assert.Equal(!finished, session.Manager.normalClaim!.GetComponent<Button>()!.Interactable);
        Assert.Equal(!finished, session.Manager.rewardedButton!.GetComponent<Button>()!.Interactable);
        // The multiplied claim sends no transaction event, whatever its ad's result.
        Assert.DoesNotContain(session.Analytics.Events, e => e.Kind == ServiceEventKind.Transaction);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void An_unknown_claim_mode_pays_the_fixed_multiple_for_its_ad(int mode)
    {
        var session = WinScreen(coins: 100, remote: new FakeRemoteSettings().Set(RemoteKeys.DynamicReward.Key, mode));

        // The button is taken from the manager, so the test follows whichever look of the claim
        // this mode has put there.
        Click(session, session.Manager.rewardedButton!.Name);
        session.AdService.EndRewarded(RewardedResult.Finished);

        Assert.Equal(100 + 225, session.Prefs.GetInt(PrefKeys.Coin));
    }

    [Fact]
    public void The_dynamic_claim_pays_the_multiple_under_the_arrow()
    {
        var session = WinScreen(coins: 0, remote: new FakeRemoteSettings().Set("DynamicReward", 1));
        // Sets the multiple by hand instead of waiting for the arrow: 45 × 3 = 135. The test runs
        // no frame before the payout, so the arrow has no time to move on.
        session.Manager.ChangeCoinMulti(3);
        Assert.Equal("135", session.Text(ObjectNames.RewardTextDynamic));

        Click(session, ObjectNames.RewardedClaimDynamic);
        session.AdService.EndRewarded(RewardedResult.Finished);

        Assert.Equal(135, session.Prefs.GetInt(PrefKeys.Coin));
    }

    [Fact]
    public void A_rewarded_result_with_no_ad_waiting_or_a_second_one_grants_nothing()
    {
        var session = WinScreen(coins: 0);
        // Called straight on the ad manager with no claim made, so there is no reward to grant.
        session.Ads.RewardedAdResultCallback(RewardedResult.Finished);
        Assert.Equal(0, session.Prefs.GetInt(PrefKeys.Coin));

        Click(session, ObjectNames.RewardedClaim);
        session.AdService.EndRewarded(RewardedResult.Finished);
        // The first result used up the waiting reward; a repeat must leave 225, not 450.
        session.Ads.RewardedAdResultCallback(RewardedResult.Finished);

        Assert.Equal(225, session.Prefs.GetInt(PrefKeys.Coin));
    }

    /// <summary>
    /// The box fills over three levels and starts again: full at 4 and 7, back to a third at 8.
    /// </summary>
    [Theory]
    [InlineData(2, "%33")]
    [InlineData(3, "%67")]
    [InlineData(4, "%100")]
    [InlineData(7, "%100")]
    [InlineData(8, "%33")]
    public void The_gift_box_gains_a_third_per_level(int level, string shown)
    {
        var session = WinScreen(level);
        session.Seconds(1.5f);

        Assert.Equal(shown, session.Text(ObjectNames.GiftPercent));
        // The box's animator runs only when the box is full.
        Assert.Equal(shown == "%100", session.Manager.giftBox!.GetComponent<EraArms.Platform.Rendering.Animator>()!.Enabled);
    }

    [Fact]
    public void From_level_46_the_gift_box_is_hidden()
    {
        var session = WinScreen(46);
        Assert.False(session.Manager.giftBox!.ActiveSelf);
    }

    /// <summary>
    /// The level just won is one lower than the number given: 3 and 6 divide by three, 4 and 47 do
    /// not.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(7, true)]
    [InlineData(5, false)]
    [InlineData(48, false)]
    public void On_every_third_level_the_epic_weapon_screen_opens_after_the_coins(int level, bool epic)
    {
        var session = WinScreen(level);
        var before = session.Manager;

        Click(session, ObjectNames.NormalClaim);
        // Stops at whichever comes first, the epic screen or the next level, so the old manager
        // still being there afterwards means that the epic screen opened.
        Assert.True(session.Game.Host.RunUntil(() => before.EpicWeaponCanvas!.ActiveSelf || NextScene(session, before), 600));

        Assert.Equal(epic, !NextScene(session, before));
    }
}
