/*
 * Checks that building and disposing a ThrowAwayLevel logs nothing and leaves no instance
 * registered on its engine, and that a level opened afterwards belongs to its own engine.
 */
using EraArms.Game.Flow;
using EraArms.Game.Scenes;
using EraArms.Game.Tests.Flow;
using EraArms.Tests.Shared;

namespace EraArms.Game.Tests.Level;

public sealed class ThrowAwayLevelTests
{
    [Fact]
    public void The_warm_up_level_says_nothing_keeps_no_instance_and_the_real_level_after_it_is_the_players()
    {
        var heard = new List<string>();
        Platform.Engine? used;
        // The level is disposed at the end of this block, before the listener, so lines logged by
        // its disposal are heard too.
        using (TestLog.Listen((_, line) => heard.Add(line)))
        {
            using var level = ThrowAwayLevel.Build();
            used = level.Engine;
            Assert.Same(level.Engine, GameManager.Of(level.Engine)?.Engine);
            // Hidden objects count: every era's pet form goes to the card ahead, not only the one shown.
            Assert.Contains(level.Meshes(), mesh => mesh.Name == "Dog4Body");
        }
        Assert.Empty(heard);
        Assert.Empty(TestEngine.Instances(used));

        var game = new TestGame();
        var manager = game.OpenLevel("Level1");
        Assert.Same(game.Engine, manager.Engine);
    }
}
