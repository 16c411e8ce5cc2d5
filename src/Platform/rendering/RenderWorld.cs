using System.Numerics;
using System.Runtime.CompilerServices;

namespace EraArms.Platform.Rendering;

/// <summary>
/// What one engine has to draw: the live renderers, cameras, particle emitters, trails and world labels
/// (each registers itself while it is live), the active world bend, the lighting and the materials.
/// The desktop drawer reads it after each frame: <c>RenderWorld.For(engine)</c>.
/// </summary>
public sealed class RenderWorld
{
    static readonly ConditionalWeakTable<Engine, RenderWorld> Worlds = new();

    readonly List<WorldBendController> _benders = new();
    uint _seed = 0x9E3779B9u;

    RenderWorld(Engine engine) => Engine = engine;

    public static RenderWorld For(Engine engine) => Worlds.GetValue(engine, static e => new RenderWorld(e));

    public Engine Engine { get; }
    public MaterialLibrary Materials { get; } = new();

    public RenderList<MeshRenderer> Renderers { get; } = new();
    public RenderList<Camera> Cameras { get; } = new();
    public RenderList<ParticleEmitter> ParticleEmitters { get; } = new();
    public RenderList<Trail> Trails { get; } = new();
    public RenderList<WorldLabel> Labels { get; } = new();

    /// <summary>The direction the sunlight travels, in world space.</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
    public Color SunColor { get; set; } = Color.White;
    public Color AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>The first enabled, live camera marked as main; null when there is none.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < Cameras.Count; i++)
            {
                var camera = Cameras[i];
                if (camera.IsMain && camera.Enabled) return camera;
            }
            return null;
        }
    }

    /// <summary>The world bend of the scene (the one activated last), or null for a straight world.</summary>
    public WorldBendController? Bend
    {
        get
        {
            for (int i = _benders.Count - 1; i >= 0; i--)
                if (_benders[i].Enabled) return _benders[i];
            return null;
        }
    }

    internal void AddBender(WorldBendController bender)
    {
        if (!_benders.Contains(bender)) _benders.Add(bender);
    }
    internal void RemoveBender(WorldBendController bender) => _benders.Remove(bender);

    /// <summary>Seeds for particle emitters: different per emitter, the same on every run.</summary>
    internal uint NextSeed()
    {
        _seed = _seed * 1664525u + 1013904223u;
        return _seed == 0 ? 1u : _seed;
    }
}
