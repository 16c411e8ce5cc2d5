/*
 * Checks the autoplay bot's gate arithmetic and its handling of the start and fail screens.
 * GateChoice.YearsAfter is called directly with numbers, while the other tests attach a bot to an
 * open level and run frames until it acts. The bot's StartTaps and Retries counters show what it
 * did, and the level controller's started flag shows that the tap took effect.
 */
using EraArms.Game.Autoplay;
using EraArms.Game.Flow;
using EraArms.Game.Runner;

namespace EraArms.Game.Tests.Level;

public sealed class AutoplayBotTests
{
    /// <summary>
    /// Month gates count whole years only: 18 months add 1 and 36 months take 3. A result may go
    /// below zero, division drops the remainder, and dividing by 0 leaves the years alone. The
    /// result is a long because 100,000 times 100,000 does not fit an int.
    /// </summary>
    [Theory]
    [InlineData(DoorType.Add, 50, false, 100, 150)]
    [InlineData(DoorType.Add, 18, true, 100, 101)]
    [InlineData(DoorType.Substract, 150, false, 100, -50)]
    [InlineData(DoorType.Substract, 36, true, 100, 97)]
    [InlineData(DoorType.Multiply, 3, false, 100, 300)]
    [InlineData(DoorType.Multiply, 100_000, false, 100_000, 10_000_000_000)]
    [InlineData(DoorType.Divide, 3, false, 100, 33)]
    [InlineData(DoorType.Divide, 0, false, 100, 100)]
    public void The_bot_reads_a_gate_as_the_years_it_leaves(DoorType type, int number, bool month, int years, long expected)
    {
        Assert.Equal(expected, GateChoice.YearsAfter(type, number, month, years));
    }

    [Fact]
    public void The_bot_taps_to_start_after_looking_at_the_screen()
    {
        var session = new LevelSession().Open();
        var bot = AutoplayBot.Attach(session.Game.Engine);

        // Stops short of the reaction time; the 3 frames that follow end one frame past it.
        session.Game.Host.RunFrames(AutoplayBot.ReactionFrames - 2);
        Assert.False(session.Manager.started);
        session.Game.Host.RunFrames(3);

        Assert.True(session.Manager.started);
        Assert.Equal(1, bot.StartTaps);
    }

    [Fact]
    public void The_bot_waits_for_the_loading_screen_before_it_taps()
    {
        var session = new LevelSession().Open();
        session.Manager.canStart = false;
        var bot = AutoplayBot.Attach(session.Game.Engine);

        session.Game.Host.RunFrames(100);
        Assert.Equal(0, bot.StartTaps);
        session.Manager.canStart = true;
        session.Game.Host.RunFrames(AutoplayBot.ReactionFrames + 1);

        Assert.True(session.Manager.started);
    }

    [Fact]
    public void After_a_fail_the_bot_retries_and_starts_the_level_again()
    {
        var session = new LevelSession().Open("Level2");
        var bot = AutoplayBot.Attach(session.Game.Engine);
        session.Game.Host.RunFrames(AutoplayBot.ReactionFrames + 1);
        // Kept before the fail, because a retry loads the level again with a new controller, and
        // the change of object is how the test sees it.
        var first = session.Manager;

        first.failGame();
        Assert.True(session.Game.Host.RunUntil(() => GameManager.Of(session.Engine) != first, 200));
        Assert.True(session.Game.Host.RunUntil(() => GameManager.Of(session.Engine)!.started, 100));

        Assert.Equal("Level2", session.Game.ActiveScene);
        Assert.Equal(1, bot.Retries);
        // One tap for each start: the same bot lives through the reload and its counters carry on.
        Assert.Equal(2, bot.StartTaps);
    }
}
