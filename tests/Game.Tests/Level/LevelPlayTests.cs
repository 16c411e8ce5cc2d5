/*
 * Lets the AutoplayBot play whole levels through the game's own frame loop and checks how they
 * end. A test opens a session, attaches the bot to its engine and runs frames until the controller
 * reports an end or a limit is reached, then reads the weapon column, the preferences and the
 * analytics events. One run starts at the loading screen, one is repeated with the same seed, and
 * one takes the controls from the bot to force a loss.
 */
using EraArms.Game.Autoplay;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Platform.Services;
using EraArms.Game.Catalog;
using EraArms.Game.Scenes;

namespace EraArms.Game.Tests.Level;

public sealed class LevelPlayTests
{
    [Theory]
    [InlineData("Level1")]
    [InlineData("Level2")]
    [InlineData("Level3")]
    public void The_bot_plays_a_level_from_the_start_tap_to_the_win(string name)
    {
        var session = new LevelSession().Open(name);
        AutoplayBot.Attach(session.Game.Engine);
        var manager = session.Manager;

        // The run also stops when another controller has taken this one's place, which means the
        // level was loaded again. Without that, a lost level would use up the whole limit before
        // the test failed.
        Assert.True(session.Game.Host.RunUntil(() => manager.finished || !ReferenceEquals(GameManager.Of(session.Engine), manager), 20_000));
        var column = GunParentScript.Of(session.Engine)!;
        Assert.True(manager.finished, $"not won: z {column.Transform.Position.Z}, years {column.currentPower}");
        // The preferences are new, so the saved level is 1 and becomes 2 whichever scene was
        // opened. For the same reason the events below name level 1 even when Level3 is played.
        Assert.Equal(2, session.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(new[] { ServiceEvent.LevelStarted(1), ServiceEvent.LevelCompleted(1) }, session.Analytics.Events);
        Assert.True(session.Game.Host.RunUntil(() => session.Object(ObjectNames.WinCanvas).ActiveSelf, 300));
    }

    [Fact]
    public void From_a_fresh_install_the_bot_goes_through_the_loading_screen_and_wins_level_1()
    {
        var session = new LevelSession();
        AutoplayBot.Attach(session.Game.Engine);
        Assert.True(Scenes.GameScenes.Start(session.Game.Engine));

        // Waits on the saved level and not on a controller, since none exists yet while the
        // loading screen is up.
        Assert.True(session.Game.Host.RunUntil(() => session.Prefs.GetInt(PrefKeys.Level) == 2, 20_000));
        Assert.Equal("Level1", session.Game.ActiveScene);
        Assert.Contains(ServiceEvent.LevelCompleted(1), session.Analytics.Events);
    }

    [Fact]
    public void Two_runs_with_the_same_seed_play_the_same_level()
    {
        static (long Frames, int Years, float X) Play()
        {
            var session = new LevelSession(seed: 42).Open("Level2");
            AutoplayBot.Attach(session.Game.Engine);
            session.Game.Host.RunUntil(() => session.Manager.finished, 20_000);
            var column = GunParentScript.Of(session.Engine)!;
            return (session.Game.Engine.Time.FrameCount, column.currentPower, column.Transform.Position.X);
        }

        // The tuples are compared exactly, the float position too, so any random draw or timing
        // that does not follow from the seed shows up here.
        Assert.Equal(Play(), Play());
    }

    [Fact]
    public void A_careless_hand_at_the_last_row_of_a_late_level_reaches_the_finish_with_a_blade_and_loses()
    {
        var content = new Content.LevelContent();
        // Searches levels 30 to 41 for the first whose last row can leave a careless player with a
        // blade, so the test does not depend on one level's numbers. First throws if none of them
        // has such a row.
        int number = Enumerable.Range(30, 12).First(n => BetterPath.Walk(content.Layout(n), content).CarelessLastRow);
        var remote = new Fakes.FakeRemoteSettings().Set(RemoteKeys.EndGameFail.Key, true);
        var session = new LevelSession(remote: remote).Open(LevelCatalog.SceneName(number));
        AutoplayBot.Attach(session.Game.Engine);
        var layout = content.Layout(number);
        var last = layout.gateRows[^1];
        var column = GunParentScript.Of(session.Engine)!;
        // Stops 4 units before the last row, while the column can still be moved to either gate.
        Assert.True(session.Game.Host.RunUntil(() => column.Transform.Position.Z > last.z - 4f, 20_000));

        // The player lets go and drifts into the worse gate of the last row.
        session.Game.Engine.Input.Source = null;
        int years = column.currentPower;
        // The worse gate depends on the years held at this moment, so it is worked out from
        // currentPower and not fixed beforehand. The left gate is at -DefaultSideX and the right
        // one at +DefaultSideX; when both give the same years, the right one is taken.
        var worse = GateChoice.YearsAfter(GateBuilder.ParseType(last.left!.type), last.left.number, last.left.month, years)
                    < GateChoice.YearsAfter(GateBuilder.ParseType(last.right!.type), last.right.number, last.right.month, years)
            ? -GateBuilder.DefaultSideX
            : GateBuilder.DefaultSideX;
        var p = column.Transform.Position;
        column.Transform.Position = new System.Numerics.Vector3(worse, p.Y, p.Z);

        // Either ending stops the run, so an unexpected win is reported by the next line with its
        // years and not as a timeout.
        Assert.True(session.Game.Host.RunUntil(() => session.Analytics.Events.Any(e => e.Kind == ServiceEventKind.LevelFailed) || session.Manager.finished, 20_000));
        Assert.False(session.Manager.finished, $"won with {column.currentPower} years");
        Assert.False(column.canShoot);
    }
}
