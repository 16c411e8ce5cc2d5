using System.Numerics;

namespace EraArms.Platform.Physics;

/// <summary>
/// A collider's shape placed in the world: an oriented box or a sphere, with its axis-aligned bounds.
/// Rebuilt only when the collider's transform or size changes.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    public float Radius;
    public Vector3 Min, Max;

    /// <summary>A box of <paramref name="size"/> around a local centre, carried by a world matrix (row vectors).</summary>
    public static WorldShape Box(in Matrix4x4 m, Vector3 localCenter, Vector3 size)
    {
        var s = new WorldShape { Kind = ShapeKind.Box, Center = Vector3.Transform(localCenter, m) };
        s.AxisX = UnitAxis(new Vector3(m.M11, m.M12, m.M13), Vector3.UnitX, out float sx);
        s.AxisY = UnitAxis(new Vector3(m.M21, m.M22, m.M23), Vector3.UnitY, out float sy);
        s.AxisZ = UnitAxis(new Vector3(m.M31, m.M32, m.M33), Vector3.UnitZ, out float sz);
        s.Half = Vector3.Abs(size) * 0.5f * new Vector3(sx, sy, sz);
        var extent = Vector3.Abs(s.AxisX) * s.Half.X + Vector3.Abs(s.AxisY) * s.Half.Y + Vector3.Abs(s.AxisZ) * s.Half.Z;
        s.Min = s.Center - extent;
        s.Max = s.Center + extent;
        return s;
    }

    /// <summary>A sphere around a local centre; the largest axis scale sets the world radius.</summary>
    public static WorldShape Sphere(in Matrix4x4 m, Vector3 localCenter, float radius)
    {
        float sx = new Vector3(m.M11, m.M12, m.M13).Length();
        float sy = new Vector3(m.M21, m.M22, m.M23).Length();
        float sz = new Vector3(m.M31, m.M32, m.M33).Length();
        var s = new WorldShape
        {
            Kind = ShapeKind.Sphere,
            Center = Vector3.Transform(localCenter, m),
            AxisX = Vector3.UnitX,
            AxisY = Vector3.UnitY,
            AxisZ = Vector3.UnitZ,
            Radius = MathF.Abs(radius) * MathF.Max(sx, MathF.Max(sy, sz)),
        };
        s.Half = new Vector3(s.Radius);
        s.Min = s.Center - s.Half;
        s.Max = s.Center + s.Half;
        return s;
    }

    public readonly bool IsFinite =>
        float.IsFinite(Min.X) && float.IsFinite(Min.Y) && float.IsFinite(Min.Z) &&
        float.IsFinite(Max.X) && float.IsFinite(Max.Y) && float.IsFinite(Max.Z);

    /// <summary>A point in the box's own frame (relative to its centre, along its axes).</summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 DirectionToLocal(Vector3 world) =>
        new(Vector3.Dot(world, AxisX), Vector3.Dot(world, AxisY), Vector3.Dot(world, AxisZ));

    /// <summary>Half the length of the box's shadow on an axis (the axis need not be unit).</summary>
    public readonly float ProjectedRadius(Vector3 axis) =>
        Half.X * MathF.Abs(Vector3.Dot(AxisX, axis)) +
        Half.Y * MathF.Abs(Vector3.Dot(AxisY, axis)) +
        Half.Z * MathF.Abs(Vector3.Dot(AxisZ, axis));

    static Vector3 UnitAxis(Vector3 row, Vector3 fallback, out float scale)
    {
        scale = row.Length();
        return scale > 1e-12f ? row / scale : fallback;
    }
}
