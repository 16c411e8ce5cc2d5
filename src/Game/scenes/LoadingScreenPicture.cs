using EraArms.Platform;
using EraArms.Platform.Storage;

namespace EraArms.Game.Scenes;

/// <summary>
/// The loading screen's picture alone, in an engine of its own: the window shows it while the warm-up still
/// builds its level on another thread. It runs no game rule and touches none of the game's single instances,
/// so it may be built beside the warm-up; disposing it unloads it.
/// </summary>
public sealed class LoadingScreenPicture : IDisposable
{
    const string SceneName = "LoadingScreenPicture";

    LoadingScreenPicture(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    public static LoadingScreenPicture Build()
    {
        var engine = new Engine(new MemoryPreferenceStore(), seed: 1);
        engine.Scenes.Register(SceneName, scene => LoadingScreenBuilder.BuildPicture(scene, out _));
        engine.Scenes.LoadSceneImmediately(SceneName);
        return new LoadingScreenPicture(engine);
    }

    public void Dispose() => Engine.UnloadAll();
}
