/*
 * Checks how the loader scene turns the saved LevelNames counter into a level. Each case stores
 * the counter first, opens LevelNameLoader and runs one host frame, in which the loader picks its
 * entry and moves on. The outcome is read in two places that must agree, the active scene and the
 * saved yuklenenLevel key.
 */
using EraArms.Game.Flow;
using EraArms.Game.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Flow;

public class LoadManagerTests
{
    /// <summary>
    /// Counters 0 and 1 both lead to Level1; in the other cases counter n leads to Level n.
    /// </summary>
    [Theory]
    [InlineData(0, "Level1")]
    [InlineData(1, "Level1")]
    [InlineData(5, "Level5")]
    [InlineData(38, "Level38")]
    [InlineData(40, "Level40")]
    public void Loads_the_scene_the_LevelNames_counter_picks(int counter, string expected)
    {
        var game = new TestGame();
        game.Prefs.SetInt(PrefKeys.LevelNames, counter);

        game.Engine.Scenes.LoadSceneImmediately(GameScenes.LevelNameLoader);
        game.Host.Frame();

        Assert.Equal(expected, game.Prefs.GetString(PrefKeys.yuklenenLevel));
        Assert.Equal(expected, game.ActiveScene);
    }

    [Fact]
    public void The_loader_is_build_index_1_and_levels_start_at_2()
    {
        var scenes = new TestGame().Engine.Scenes;

        Assert.Equal(0, scenes.IndexOf(GameScenes.LoadingScreen));
        Assert.Equal(1, scenes.IndexOf(GameScenes.LevelNameLoader));
        // Level n sits at build index n + 1, so Level1 is at 2 and Level41 at 42.
        for (int n = 1; n <= 41; n++) Assert.Equal(n + 1, scenes.IndexOf("Level" + n));
    }

    [Theory]
    [InlineData(-3, null)]
    [InlineData(41, null)]
    [InlineData(7, "Level99")]
    [InlineData(7, "")]
    [InlineData(7, "LoadManager")] // a fault the loader had: it loaded itself for ever
    public void A_counter_or_entry_that_names_no_scene_loads_Level1(int counter, string? entry)
    {
        var game = new TestGame();
        game.Prefs.SetInt(PrefKeys.LevelNames, counter);
        game.Engine.Scenes.LoadSceneImmediately(GameScenes.LevelNameLoader);
        // The entry is replaced while the loader scene is open but before the frame that reads it.
        // The cases -3 and 41 pass null, because there the counter itself is what names no scene.
        if (entry != null) game.Engine.FindObjectOfType<LoadManager>()!.levelNames[counter] = entry;
        // Listening starts after the scene load, so the warning counted below comes from the
        // loader's own frame.
        using var log = new LogCapture();

        game.Host.Frame();

        Assert.Equal("Level1", game.ActiveScene);
        Assert.Equal("Level1", game.Prefs.GetString(PrefKeys.yuklenenLevel));
        Assert.True(log.Warnings >= 1);
    }
}
