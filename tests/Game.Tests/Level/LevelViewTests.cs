/*
 * Checks that LevelView holds the same gate rows and enemies, in the same order, as an engine
 * search that includes inactive objects. One test calls Refresh by hand; the other attaches a bot
 * and lets the host's frames do it across a scene change. In both, a further Refresh on the
 * unchanged level must return false.
 */
using EraArms.Game.Autoplay;
using EraArms.Game.Runner;
using EraArms.Game.World;

namespace EraArms.Game.Tests.Level;

public sealed class LevelViewTests
{
    [Fact]
    public void The_bot_sees_the_rows_and_enemies_a_search_of_the_level_finds_switched_off_ones_included()
    {
        var session = new LevelSession().Open("Level12");
        var engine = session.Engine;
        var enemies = engine.FindObjectsOfType<EnemyScript>();
        // One enemy is switched off by its object and another by its component, so both kinds are
        // in place before the view gathers.
        enemies[0].SceneObject.SetActive(false);
        enemies[^1].Enabled = false;
        var view = new LevelView();

        Assert.True(view.Refresh(engine));

        Assert.Equal(engine.FindObjectsOfType<DoorParentScript>(includeInactive: true), view.Rows);
        Assert.Equal(engine.FindObjectsOfType<EnemyScript>(includeInactive: true), view.Enemies);
        Assert.Contains(enemies[0], view.Enemies);
        Assert.NotEmpty(view.Rows);
        Assert.False(view.Refresh(engine)); // the same level: nothing gathered again
    }

    [Fact]
    public void A_bot_attached_before_a_level_is_built_by_a_step_has_looked_it_over_by_its_first_frame()
    {
        var session = new LevelSession().Open("Level3");
        var engine = session.Engine;
        var bot = AutoplayBot.Attach(engine);
        session.Game.Host.RunFrames(2);
        engine.Scenes.LoadScene("Level4");
        session.Game.Host.RunFrames(1); // the step that builds it

        Assert.Equal(engine.FindObjectsOfType<DoorParentScript>(includeInactive: true), bot.View.Rows);
        // False proves that the bot had already gathered Level4 within that one frame.
        Assert.False(bot.View.Refresh(engine));
    }
}
