/*
 * Plays a level in a test session, from the tap on the start button to a forced win or failure,
 * and compares the recorded analytics events and attribution tokens with what that level should
 * report. Play is the shared route: it stores the level number, opens the session, starts the
 * level and ends it through the manager, so the tests only read the recorders afterwards.
 */
using EraArms.Game.Catalog;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Level;
using EraArms.Platform.Services;

namespace EraArms.Game.Tests.Analytics;

/// <summary>A level played from the tap to the win, and what it reports.</summary>
public sealed class LevelEventPlayTests
{
    /// <summary>
    /// The tokens all differ, so the tracked one tells which milestone fired: reaching 10 gives the
    /// first, reaching 50 the fifth.
    /// </summary>
    static readonly ServiceIdentifiers Tokens = new() { AttributionEventTokens = ["aaaaa1", "bbbbb2", "ccccc3", "ddddd4", "eeeee5"] };

    static LevelSession Play(int level, bool win)
    {
        var prefs = new FakePreferenceStore();
        // The level has to be stored before Open, since nothing sets it afterwards.
        prefs.SetInt(PrefKeys.Level, level);
        var session = new LevelSession(prefs, identifiers: Tokens).Open();
        Assert.True(session.Game.Engine.Ui.ClickButton(ObjectNames.TapToStart));
        session.Seconds(0.5f);
        if (win) session.Manager.winGame();
        else session.Manager.failGame();
        return session;
    }

    [Theory]
    [InlineData(9, new[] { "aaaaa1" })]   // the win raises "Level" to 10: the first milestone
    [InlineData(10, new string[0])]       // to 11: none
    [InlineData(49, new[] { "eeeee5" })]
    public void A_win_reports_the_level_played_and_the_milestone_it_reaches(int level, string[] tokens)
    {
        var session = Play(level, win: true);

        // The filter leaves out events of the general kind, so other reports sent on the way do
        // not disturb the comparison.
        Assert.Equal([ServiceEvent.LevelStarted(level), ServiceEvent.LevelCompleted(level)],
            session.Analytics.Events.Where(e => e.Kind != ServiceEventKind.Event));
        Assert.Equal(tokens, session.Attribution.TrackedTokens);
    }

    [Fact]
    public void A_failure_reports_the_level_and_no_milestone()
    {
        var session = Play(9, win: false);

        Assert.Equal([ServiceEvent.LevelStarted(9), ServiceEvent.LevelFailed(9)], session.Analytics.Events);
        Assert.Empty(session.Attribution.TrackedTokens);
    }
}
