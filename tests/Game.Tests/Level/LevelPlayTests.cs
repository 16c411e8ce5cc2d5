using EraArms.Game.Autoplay;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Platform.Services;
using EraArms.Game.Catalog;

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

        Assert.True(session.Game.Host.RunUntil(() => manager.finished || !ReferenceEquals(GameManager.instance, manager), 20_000));
        var column = GunParentScript.instance!;
        Assert.True(manager.finished, $"not won: z {column.Transform.Position.Z}, years {column.currentPower}");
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
            var column = GunParentScript.instance!;
            return (session.Game.Engine.Time.FrameCount, column.currentPower, column.Transform.Position.X);
        }

        Assert.Equal(Play(), Play());
    }
}
