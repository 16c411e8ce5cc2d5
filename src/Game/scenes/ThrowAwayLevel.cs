using EraArms.Game.Flow;
using EraArms.Platform;
using EraArms.Platform.Host;
using EraArms.Platform.Logging;
using EraArms.Platform.Rendering;
using EraArms.Platform.Storage;

namespace EraArms.Game.Scenes;

/// <summary>
/// Level 1 built in an engine of its own, with nothing saved and nothing said, and a few frames of it played:
/// the code a level build runs for the first time in a process, and the generic code the ahead-of-time
/// compiler leaves to the runtime, are compiled then, not in the frame that builds the player's level. The
/// window also draws it once, unseen, so the graphics card has its meshes and shaders ready. Its single
/// instances are its engine's, so the player's engine never sees them; disposing it unloads it.
/// </summary>
public sealed class ThrowAwayLevel : IDisposable
{
    const int FramesPlayed = 5;

    ThrowAwayLevel(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    public static ThrowAwayLevel Build()
    {
        using var quiet = Log.Quiet();
        var level = new ThrowAwayLevel(new Engine(new MemoryPreferenceStore(), seed: 1));
        try
        {
            GameScenes.RegisterAll(level.Engine);
            // Built ahead, as the claim builds the next level, so the load of a prepared scene is compiled too.
            var first = LevelCatalog.SceneName(1);
            level.Engine.Scenes.Prepare(first);
            if (level.Engine.Scenes.LoadSceneImmediately(first))
            {
                var host = new HeadlessHost(level.Engine);
                for (int i = 0; i < FramesPlayed; i++) host.Frame();
            }
            return level;
        }
        catch
        {
            level.Dispose();
            throw;
        }
    }

    /// <summary>Every mesh of the level, of hidden objects too (the other eras' models, the pets).</summary>
    public List<Mesh> Meshes()
    {
        var renderers = new List<MeshRenderer>();
        var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var root in Engine.Scenes.ActiveScene.Roots)
        {
            root.GetComponentsInChildren(renderers, includeInactive: true);
            foreach (var renderer in renderers)
                if (renderer.Mesh != null) meshes.Add(renderer.Mesh);
        }
        return meshes.ToList();
    }

    public void Dispose()
    {
        using (Log.Quiet()) Engine.UnloadAll();
        // Its garbage is collected now, while nothing plays, rather than in the middle of a later level's build.
        GC.Collect();
    }
}
