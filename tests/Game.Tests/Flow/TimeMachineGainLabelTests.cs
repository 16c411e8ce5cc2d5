/*
 * Plays a small track from the start to the win screen and checks the line that tells how many
 * coins the time machine was worth. Win saves the coins and starting years, registers the track,
 * lets the autoplay bot steer and hands back the session with its column. Each test then compares
 * the pill's text or visibility with a gain worked out from the column's own fields. The expected
 * gain is the real reward less the reward for the years the column would have had without the
 * machine.
 */
using EraArms.Game.Autoplay;
using EraArms.Game.Content;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Level;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Flow;

/// <summary>A short level with a time machine and a gate after it, played to the win screen by the bot.</summary>
public sealed class TimeMachineGainLabelTests
{
    const string SceneName = "TimeMachineGainTrack";

    /// <summary>
    /// The store must be filled before the session opens, and the scene registered before it is
    /// opened by name. The wait after the win decides which stage of the win screen the test sees.
    /// </summary>
    static (LevelSession Session, GunParentScript Column) Win(int coins, float after = 3f)
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.Coin, coins);
        prefs.SetInt(PrefKeys.StartPower, 300);
        var session = new LevelSession(prefs);
        // Both sides hold the same gate, so the years at the finish do not depend on which side
        // the bot takes.
        var add = new GateLayout { type = "Add", number = 200 };
        var layout = new LevelLayout
        {
            name = SceneName,
            trackLength = 220f,
            timeMachine = new PickupLayout { x = 0f, z = 20f },
            gateRows = [new GateRowLayout { z = 50f, left = add, right = add }],
            finish = new FinishLayout { z = 100f, finalEnemies = 3, platforms = 5 },
        };
        session.Game.Engine.Scenes.Register(SceneName, scene => LevelSceneBuilder.Build(scene, layout));
        session.Open(SceneName);
        AutoplayBot.Attach(session.Engine);
        var manager = session.Manager;
        session.Manager.startGame();
        // The limit is 6,000 frames, or 100 seconds of game time at 60 Hz, so a run that never
        // finishes fails here instead of hanging.
        Assert.True(session.Game.Host.RunUntil(() => manager.finished, 6_000), "the level is not won");
        session.Seconds(after);
        return (session, GunParentScript.Of(session.Engine)!);
    }

    [Fact]
    public void A_bought_machine_shows_the_coins_its_years_added_to_the_reward()
    {
        var (session, column) = Win(coins: 2000);

        // Bought at 300 years: 900, then the gate makes 1100; passed by it would have been 500.
        Assert.Equal(500, column.yearsWithoutMachine);
        Assert.Equal(1100, column.finalGunNumber);
        // Only the years differ between the two rewards, so kills cancel out: 1100 against 500
        // years gives about 60 times xAmount. The loot and reward multipliers are passed as 1,
        // which holds only while this run leaves them there.
        int expected = session.Manager.ComputeReward() - BaseReward.Compute(1f, column.xAmount, 500, column.finalManKilled, 1f);
        Assert.True(expected > 0, $"gain {expected}");
        var pill = session.Object(TimeMachineGainBuilder.PillName);
        Assert.True(pill.ActiveInHierarchy);
        Assert.Equal($"TIME MACHINE +{expected}", session.Text(TimeMachineGainBuilder.PillName + "Text"));
    }

    [Fact]
    public void Before_the_claim_the_line_follows_a_multiplier_that_still_rises()
    {
        var (session, column) = Win(coins: 2000, after: 0.9f);
        string before = session.Text(TimeMachineGainBuilder.PillName + "Text");

        // Half a step more on the multiplier is worth about 30 coins here, enough for the text to
        // change.
        column.xAmount += 0.5f;
        session.Seconds(0.1f);

        int expected = session.Manager.ComputeReward() - BaseReward.Compute(1f, column.xAmount, 500, column.finalManKilled, 1f);
        Assert.StartsWith("TIME MACHINE +", before);
        Assert.Equal($"TIME MACHINE +{expected}", session.Text(TimeMachineGainBuilder.PillName + "Text"));
        Assert.NotEqual(before, session.Text(TimeMachineGainBuilder.PillName + "Text"));
    }

    [Fact]
    public void Without_the_coins_to_buy_it_the_win_screen_shows_no_gain()
    {
        var (session, column) = Win(coins: 100);

        // Null, not zero, marks a run in which no machine was bought.
        Assert.Null(column.yearsWithoutMachine);
        Assert.False(session.Object(TimeMachineGainBuilder.PillName).ActiveSelf);
    }
}
