using EraArms.Game.Autoplay;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Platform.Services;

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
}
