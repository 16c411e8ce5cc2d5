/*
 * Plays single wins, win streaks and fails on a LevelSession and checks what the GameManager
 * saves, reports and shows. Saved values go into a FakePreferenceStore before the level opens,
 * startGame and winGame or failGame are called directly, and the results are read back from the
 * preferences, the recorded analytics events and the scene objects. Preferences can be checked
 * straight after the call, but the interstitial and the win and fail screens come later, so those
 * tests run the session's clock first.
 */
using EraArms.Game.Flow;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Flow;
using EraArms.Platform.Services;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Level;

public sealed class GameManagerWinTests
{
    /// <summary>
    /// The scene opened is Level1 whatever number is passed: the level that counts here is the
    /// saved one. Ads are made ready so that an interstitial can show if the win asks for it. No
    /// time passes after winGame, so a caller that waits for a screen or an ad must run the seconds
    /// itself.
    /// </summary>
    static LevelSession Won(int level, int levelNames = 0, FakeRemoteSettings? remote = null, int seed = 7)
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.Level, level);
        prefs.SetInt(PrefKeys.LevelNames, levelNames);
        var session = new LevelSession(prefs, remote, seed).Open(adsReady: true);
        session.Manager.startGame();
        session.Manager.winGame();
        return session;
    }

    [Theory]
    [InlineData(1, 2, 0)]
    [InlineData(3, 4, 1)]
    [InlineData(6, 7, 1)]
    [InlineData(4, 5, 0)]
    [InlineData(46, 47, 0)]
    [InlineData(45, 46, 1)]
    [InlineData(47, 48, 0)]
    [InlineData(int.MaxValue, int.MaxValue, 0)] // a fault the counter had: it wrapped to int.MinValue
    public void A_win_raises_the_level_and_every_third_level_the_epic_weapon(int level, int next, int epicRaised)
    {
        var session = Won(level);

        Assert.Equal(next, session.Prefs.GetInt(PrefKeys.Level));
        // The level just won decides, not the next one: winning 3 or 45 raises the epic weapon by
        // one, while winning 46 or 47 leaves it at 0. At int.MaxValue the level stays where it is.
        Assert.Equal(epicRaised, session.Prefs.GetInt(PrefKeys.CurrentEpicWeapon));
        Assert.Contains(ServiceEvent.LevelCompleted(level), session.Analytics.Events);
        Assert.False(session.Manager.started);
        Assert.True(session.Manager.finished);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(7, 8)]
    [InlineData(18, 19)]
    public void A_win_counts_the_level_names_and_stores_the_scene_for_the_next_launch(int names, int expected)
    {
        // The saved level is fixed at 2 because the name counter moves on its own: 7 names become
        // 8 and the stored scene is "Level8", although the next level is 3.
        var session = Won(2, names);

        Assert.Equal(expected, session.Prefs.GetInt(PrefKeys.LevelNames));
        Assert.Equal("Level" + expected, session.Prefs.GetString(PrefKeys.yuklenenLevel));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(99)]
    public void The_twentieth_level_name_is_redrawn_from_3_to_38(int seed)
    {
        // 19 is the highest name a plain count reaches, so one more win would give 20 and draws a
        // number instead. The draw depends on the seed, so several seeds are tried and only the
        // range is checked, along with the stored scene matching the number drawn.
        var session = Won(2, 19, seed: seed);

        int names = session.Prefs.GetInt(PrefKeys.LevelNames);
        Assert.InRange(names, 3, 38);
        Assert.Equal("Level" + names, session.Prefs.GetString(PrefKeys.yuklenenLevel));
    }

    [Fact]
    public void A_level_name_counter_at_the_top_of_the_range_is_redrawn_instead_of_wrapping()
    {
        var session = Won(2, int.MaxValue);

        int names = session.Prefs.GetInt(PrefKeys.LevelNames);
        Assert.InRange(names, 3, 38);
        Assert.Equal("Level" + names, session.Prefs.GetString(PrefKeys.yuklenenLevel));
    }

    [Fact]
    public void Nineteen_wins_from_a_fresh_install_redraw_the_names_at_once()
    {
        var session = new LevelSession(seed: 5).Open();
        // All wins are played on one manager without reloading the scene, so each startGame must
        // make the next winGame count again. The exact count is checked for wins 1 to 18, and the
        // nineteenth is held to the range 3 to 38. The level starts at 1, so 19 wins make it 20.
        for (int win = 1; win <= 19; win++)
        {
            session.Manager.startGame();
            session.Manager.winGame();
            if (win < 19) Assert.Equal(win, session.Prefs.GetInt(PrefKeys.LevelNames));
        }
        Assert.InRange(session.Prefs.GetInt(PrefKeys.LevelNames), 3, 38);
        Assert.Equal(20, session.Prefs.GetInt(PrefKeys.Level));
    }

    [Theory]
    [InlineData(1, 1, true, 1)]
    [InlineData(1, 2, true, 0)]
    [InlineData(5, 1, false, 0)]
    [InlineData(5, 6, true, 0)]
    [InlineData(5, 5, true, 1)]
    public void The_win_asks_for_an_interstitial_above_the_first_level_and_before_the_screen(
        int level, int firstInterLevel, bool interBeforeUi, int asked)
    {
        // An interstitial needs InterBeforeUI on and a won level of at least FirstInterLevel: 5
        // against 5 asks, 5 against 6 does not, and 5 against 1 with the switch off does not
        // either.
        var remote = new FakeRemoteSettings().Set("FirstInterLevel", firstInterLevel).Set("InterBeforeUI", interBeforeUi);
        var session = Won(level, remote: remote);

        // Not at once: the last final kills still raise the multiplier just after the win, and the player sees it settle.
        session.Seconds(0.5f);
        Assert.Equal(0, session.Interstitials);
        session.Seconds(0.2f);
        // The ad has to come between 0.5 and 0.7 seconds after the win, since the count was still
        // 0 at the first check.
        Assert.Equal(asked, session.Interstitials);
    }

    [Fact]
    public void The_win_writes_five_times_the_reward_and_hides_the_run_screen()
    {
        var prefs = new FakePreferenceStore();
        prefs.SetFloat(PrefKeys.LootMultiplier, 1.2f);
        var session = new LevelSession(prefs).Open();
        var column = session.Column();
        (column.finalGunNumber, column.xAmount, column.finalManKilled) = (57, 1.5f, 30);
        session.Manager.startGame();

        session.Manager.winGame();

        // 225 is five times a reward of 45.
        Assert.Equal("225", session.Text(ObjectNames.RewardText));
        Assert.False(session.Object(ObjectNames.InGameCanvas).ActiveSelf);
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 2.5f)]
    public void The_win_screen_opens_after_a_pause_longer_after_a_high_score(bool highScore, float stillClosedAt)
    {
        var session = new LevelSession().Open();
        // The flag is set by hand so that only the pause differs: the screen opens between 0.5 and
        // 0.7 seconds without a high score, and between 2.5 and 2.7 with one.
        session.Manager.highScore = highScore;
        session.Manager.winGame();

        session.Seconds(stillClosedAt);
        Assert.False(session.Object(ObjectNames.WinCanvas).ActiveSelf);
        session.Seconds(0.2f);
        Assert.True(session.Object(ObjectNames.WinCanvas).ActiveSelf);
    }

    [Fact]
    public void The_fail_reports_the_level_and_retry_replays_it_with_nothing_saved_changed()
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.Level, 4);
        var session = new LevelSession(prefs).Open("Level4");
        session.Manager.startGame();

        session.Manager.failGame();
        session.Seconds(0.7f);

        Assert.False(session.Manager.started);
        Assert.Equal(ServiceEvent.LevelFailed(4), session.Analytics.Events[^1]);
        Assert.True(session.Object(ObjectNames.FailCanvas).ActiveSelf);
        var before = session.Manager;
        Assert.True(session.Game.Engine.Ui.ClickButton(ObjectNames.RetryButton));
        // The click only asks for the scene, and it takes a frame before the new one is there to
        // check.
        session.Game.Host.Frame();
        Assert.Equal("Level4", session.Game.ActiveScene);
        // The session's Manager is set only by Open and still holds the failed level's controller,
        // so the new one is looked up on the engine. The scene name is the same before and after,
        // and only a different controller proves that the level was loaded again.
        Assert.NotSame(before, GameManager.Of(session.Engine));
        Assert.Equal(4, session.Prefs.GetInt(PrefKeys.Level));
        Assert.True(session.Object(ObjectNames.StartCanvas).ActiveSelf);
    }
}
