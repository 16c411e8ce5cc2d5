using System.Numerics;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Rendering;

/// <summary>Draws a mesh with a (shared) material at its object's transform while it is live and enabled.</summary>
public sealed class MeshRenderer : Component
{
    RenderWorld? _world;
    Bounds _worldBounds;
    int _boundsVersion = -1;
    Mesh? _boundsMesh;

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    public bool CastShadows { get; set; } = true;

    /// <summary>Whether the drawer should draw it this frame.</summary>
    public bool IsVisible => IsActiveAndEnabled && Mesh != null && Material != null;

    /// <summary>The mesh's box carried into world space (an axis-aligned box around the turned mesh box).</summary>
    public Bounds Bounds
    {
        get
        {
            if (Mesh == null) return new Bounds(Transform.Position, Vector3.Zero);
            if (_boundsVersion != Transform.Version || !ReferenceEquals(_boundsMesh, Mesh))
            {
                _worldBounds = Transformed(Mesh.Bounds, Transform.LocalToWorld);
                _boundsVersion = Transform.Version;
                _boundsMesh = Mesh;
            }
            return _worldBounds;
        }
    }

    /// <summary>An axis-aligned box that holds <paramref name="local"/> after the placement <paramref name="m"/>.</summary>
    public static Bounds Transformed(Bounds local, Matrix4x4 m)
    {
        var center = Vector3.Transform(local.Center, m);
        var e = local.Extents;
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(center, extents * 2f);
    }

    protected internal override void OnActivate()
    {
        _world = RenderWorld.For(Engine);
        _world.Renderers.Add(this);
    }

    protected internal override void OnDeactivate() => _world?.Renderers.Remove(this);

    protected internal override void OnCloned(Component original)
    {
        _world = null;
        _boundsVersion = -1;
    }
}
