using EraArms.Game.Flow;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Scenes;

/// <summary>Builds the level-name list loader's scene: one object that opens a level at once.</summary>
public static class LevelNameLoaderBuilder
{
    public static void Build(Scene scene)
    {
        var loader = scene.CreateObject("LoadManager").AddComponent<LoadManager>();
        loader.levelNames = LevelCatalog.LoaderNames();
    }
}
