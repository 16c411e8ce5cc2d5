using System.Numerics;
using EraArms.Platform.Rendering;

namespace EraArms.Desktop.Render;

/// <summary>
/// Whether a box can show through a camera. The bend moves points sideways and down by an amount that grows
/// with distance ahead only, so the bent box lies inside the box around its bent corners; that box is tested
/// against the view. A box is skipped only when all its corners are beyond the same edge of the view.
/// </summary>
public static class FrustumTest
{
    public static bool MayBeSeen(in Bounds world, in CameraView view)
    {
        Vector3 min = world.Min, max = world.Max;
        if (view.Bend != null) BendBox(ref min, ref max, view);
        return InView(min, max, view.ViewProjection);
    }

    /// <summary>The same for a box already where it is drawn (a world label is bent at its centre only).</summary>
    public static bool MayBeSeenAsDrawn(in Bounds drawn, in CameraView view) => InView(drawn.Min, drawn.Max, view.ViewProjection);

    /// <summary>
    /// Each edge of the view is a plane in clip space; the box's corner farthest inside a plane is its centre
    /// plus its half size along the plane's leaning, so one sum per edge tells whether every corner is beyond it.
    /// </summary>
    static bool InView(Vector3 min, Vector3 max, in Matrix4x4 m)
    {
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        var x = new Vector3(m.M11, m.M21, m.M31);
        var y = new Vector3(m.M12, m.M22, m.M32);
        var z = new Vector3(m.M13, m.M23, m.M33);
        var w = new Vector3(m.M14, m.M24, m.M34);
        return Inside(x + w, m.M41 + m.M44, centre, half) && Inside(w - x, m.M44 - m.M41, centre, half)   // left, right
            && Inside(y + w, m.M42 + m.M44, centre, half) && Inside(w - y, m.M44 - m.M42, centre, half)   // below, above
            && Inside(z, m.M43, centre, half) && Inside(w - z, m.M44 - m.M43, centre, half);              // behind, beyond
    }

    /// <summary>Whether some corner of the box is on the inner side of the plane a·p + d ≥ 0.</summary>
    static bool Inside(Vector3 a, float d, Vector3 centre, Vector3 half) =>
        Vector3.Dot(a, centre) + Vector3.Dot(Vector3.Abs(a), half) + d >= 0f;

    /// <summary>
    /// The box around the bent box. The bend's shift grows with distance ahead only, so it is least and most at
    /// the box's near and far faces, and every corner moves by one of those two shifts.
    /// </summary>
    static void BendBox(ref Vector3 min, ref Vector3 max, in CameraView view)
    {
        var near = view.Bent(new Vector3(0f, 0f, min.Z));
        var far = view.Bent(new Vector3(0f, 0f, max.Z));
        var least = new Vector3(MathF.Min(near.X, far.X), MathF.Min(near.Y, far.Y), 0f);
        var most = new Vector3(MathF.Max(near.X, far.X), MathF.Max(near.Y, far.Y), 0f);
        min += least;
        max += most;
    }
}
