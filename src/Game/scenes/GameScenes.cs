using EraArms.Game.Flow;
using EraArms.Platform;

namespace EraArms.Game.Scenes;

/// <summary>
/// Registers every scene of the game with the engine, in build order: the loading screen (0),
/// the level-name list loader (1), then Level1, Level2, …
/// </summary>
public static class GameScenes
{
    public const string LoadingScreen = "Giris";
    public const string LevelNameLoader = "LoadManager";

    public static void RegisterAll(Engine engine)
    {
        engine.Scenes.Register(LoadingScreen, LoadingScreenBuilder.Build);
        engine.Scenes.Register(LevelNameLoader, LevelNameLoaderBuilder.Build);
        for (int number = 1; number <= LevelCatalog.LevelCount; number++)
        {
            int n = number;
            engine.Scenes.RegisterInParts(LevelCatalog.SceneName(n), scene => LevelSceneBuilder.Parts(scene, n));
        }
    }

    /// <summary>Opens the first scene: the loading screen, or the named scene when one is asked for.</summary>
    public static bool Start(Engine engine, string? sceneName = null) =>
        engine.Scenes.LoadSceneImmediately(sceneName ?? LoadingScreen);
}
