/*
 * Draws each active trail on a layer the camera draws as a chain of flat quads, one between each
 * two neighbouring points. Draw picks the trails, DrawTrail walks one from its object back to the
 * oldest point, and Segment emits the quad, taking width and colour from the age at either end.
 */
using System.Numerics;
using EraArms.Platform.Rendering;

namespace EraArms.Desktop.Render;

/// <summary>Trails as ribbons turned towards the camera, narrowing and fading from the head to the tail.</summary>
public sealed class TrailDrawer
{
    public void Draw(RenderWorld world, in CameraView view)
    {
        var trails = world.Trails;
        for (int i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            if (!trail.IsActiveAndEnabled || trail.PointCount == 0) continue;
            if (!view.Camera.DrawsLayer(trail.SceneObject.Layer)) continue;
            DrawTrail(trail, view);
        }
    }

    static void DrawTrail(Trail trail, in CameraView view)
    {
        // From the head (the object now, age 0) back through the kept points, newest first.
        var head = trail.Transform.Position;
        float headAge = 0f;
        for (int i = trail.PointCount - 1; i >= 0; i--)
        {
            var tail = trail.GetPoint(i).Position;
            float tailAge = trail.AgeOf(i);
            // Points closer than 0.0001 give no usable direction, as when the object stands still;
            // the walk still moves on to the next point.
            if (Vector3.DistanceSquared(head, tail) > 1e-8f) Segment(trail, view, head, headAge, tail, tailAge);
            head = tail;
            headAge = tailAge;
        }
    }

    static void Segment(Trail trail, in CameraView view, Vector3 from, float fromAge, Vector3 to, float toAge)
    {
        var along = to - from;
        // Perpendicular to both the segment and the line to the viewer, which turns the ribbon's
        // face to the camera.
        var side = Vector3.Cross(along, view.Position - from);
        // A segment pointing straight at the viewer has no side, and normalizing a zero vector
        // would give NaN corners.
        if (side.LengthSquared() < 1e-12f) return;
        side = Vector3.Normalize(side);
        var a = view.Bent(from);
        var b = view.Bent(to);
        var sideFrom = side * (trail.WidthAt(fromAge) * 0.5f);
        var sideTo = side * (trail.WidthAt(toAge) * 0.5f);
        var colorFrom = RaylibFrame.ToRaylib(trail.ColorAt(fromAge));
        var colorTo = RaylibFrame.ToRaylib(trail.ColorAt(toAge));
        ImmediateQuads.Quad(0, a + sideFrom, a - sideFrom, b - sideTo, b + sideTo, colorFrom, colorTo, Vector2.Zero, Vector2.One);
    }
}
