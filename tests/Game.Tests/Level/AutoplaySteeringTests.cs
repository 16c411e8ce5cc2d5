/*
 * Checks that the bot steers to the better side of a gate row by playing a real track and reading
 * the years afterwards. Each case builds a one-row level, registers it, attaches the bot and runs
 * until the column is past the row. The bot also makes the start tap, as no test here calls
 * startGame.
 */
using EraArms.Game.Autoplay;
using EraArms.Game.Content;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;

namespace EraArms.Game.Tests.Level;

public sealed class AutoplaySteeringTests
{
    const string SceneName = "SteeringTrack";
    const float RowZ = 40f;

    /// <summary>
    /// A null type stands for an open side with no gate, which lets the inline data describe
    /// half-empty rows.
    /// </summary>
    static GateLayout? Gate(string? type, int number) => type == null ? null : new GateLayout { type = type, number = number };

    /// <summary>Plays a short track with one gate row until the column is past it; returns the years then.</summary>
    static int YearsAfterRow(GateLayout? left, GateLayout? right)
    {
        var session = new LevelSession();
        var layout = new LevelLayout
        {
            name = SceneName,
            trackLength = 200f,
            gateRows = new[] { new GateRowLayout { z = RowZ, left = left, right = right } },
            finish = new FinishLayout { z = 120f, finalEnemies = 2, platforms = 4 },
        };
        session.Game.Engine.Scenes.Register(SceneName, scene => LevelSceneBuilder.Build(scene, layout));
        session.Open(SceneName);
        AutoplayBot.Attach(session.Game.Engine);
        // Four units past the row the gate has been taken; the limit of 3,000 frames is 50 seconds
        // of game time.
        Assert.True(session.Game.Host.RunUntil(() => GunParentScript.Of(session.Engine)!.Transform.Position.Z > RowZ + 4f, 3_000));
        session.Seconds(1f); // the years count up to their new value
        return GunParentScript.Of(session.Engine)!.currentPower;
    }

    /// <summary>
    /// The column starts with 5 years, so Substract 3 against Multiply 3 is 2 against 15. Beside a
    /// gate that takes years the open side wins and leaves 5; beside Add 30 the gate wins with 35.
    /// </summary>
    [Theory]
    [InlineData("Add", 50, "Add", 20, 55)]
    [InlineData("Add", 20, "Add", 50, 55)]
    [InlineData("Substract", 3, "Multiply", 3, 15)]
    [InlineData("Divide", 5, "Add", 1, 6)]
    [InlineData("Substract", 4, null, 0, 5)]
    [InlineData(null, 0, "Substract", 4, 5)]
    [InlineData(null, 0, "Add", 30, 35)]
    public void The_bot_takes_the_gate_that_leaves_the_most_years(string? left, int leftNumber, string? right, int rightNumber, int years)
    {
        Assert.Equal(years, YearsAfterRow(Gate(left, leftNumber), Gate(right, rightNumber)));
    }
}
