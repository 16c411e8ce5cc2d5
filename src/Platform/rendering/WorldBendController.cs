using System.Numerics;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Rendering;

/// <summary>
/// Curves the world away from the camera: beyond <see cref="StartDistance"/> ahead of it, a point is moved
/// sideways by <see cref="HorizontalBendSize"/> and down by <see cref="VerticalBendSize"/>, both times
/// <see cref="Curvature"/> times the square of the distance. Only the drawing bends; physics and rays
/// stay straight. One per scene; the drawer reads it through <see cref="RenderWorld.Bend"/>.
/// </summary>
public sealed class WorldBendController : Component
{
    RenderWorld? _world;

    public float HorizontalBendSize { get; set; }
    public float VerticalBendSize { get; set; }
    public float Curvature { get; set; } = 0.002f;
    public float StartDistance { get; set; }

    public static WorldBendController? Current(Engine engine) => RenderWorld.For(engine).Bend;

    /// <summary>Where the drawer shows the world point <paramref name="world"/>, seen from <paramref name="cameraPosition"/>.</summary>
    public Vector3 Apply(Vector3 world, Vector3 cameraPosition)
    {
        float ahead = MathF.Max(0f, world.Z - cameraPosition.Z - StartDistance);
        float k = ahead * ahead * Curvature;
        return new Vector3(world.X + HorizontalBendSize * k, world.Y - VerticalBendSize * k, world.Z);
    }

    protected internal override void OnActivate()
    {
        _world = RenderWorld.For(Engine);
        _world.AddBender(this);
    }

    protected internal override void OnDeactivate() => _world?.RemoveBender(this);

    protected internal override void OnCloned(Component original) => _world = null;
}
