using EraArms.Platform;
using EraArms.Platform.Remote;
using EraArms.Platform.Scenes;
using EraArms.Platform.Storage;

namespace EraArms.Game.Tests;

/// <summary>Engines for tests that open game scenes. Each holds its own single instances, so tests run side by side.</summary>
public static class TestEngine
{
    public static Engine Create(IPreferenceStore? prefs = null, IRemoteSettings? remote = null, int seed = 7) => new(prefs, remote, seed);

    /// <summary>The names of the single instances <paramref name="engine"/> holds now.</summary>
    public static List<string> Instances(Engine engine) => SingleInstance.Claimed(engine).Select(static t => t.Name).ToList();
}
