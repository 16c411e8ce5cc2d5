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

    static bool InView(Vector3 min, Vector3 max, in Matrix4x4 m)
    {
        int left = 0, right = 0, below = 0, above = 0, behind = 0, beyond = 0;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(new Vector4(corner, 1f), m);
            if (c.X < -c.W) left++;
            if (c.X > c.W) right++;
            if (c.Y < -c.W) below++;
            if (c.Y > c.W) above++;
            if (c.Z < 0f) behind++;
            if (c.Z > c.W) beyond++;
        }
        return left < 8 && right < 8 && below < 8 && above < 8 && behind < 8 && beyond < 8;
    }

    static void BendBox(ref Vector3 min, ref Vector3 max, in CameraView view)
    {
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var bent = view.Bent(corner);
            lo = Vector3.Min(lo, bent);
            hi = Vector3.Max(hi, bent);
        }
        min = lo;
        max = hi;
    }
}
