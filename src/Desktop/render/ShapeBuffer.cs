using System.Numerics;

namespace EraArms.Desktop.Render;

/// <summary>
/// Triangles of one UI shape in the element's own space (reference pixels, y up), each with a shade that
/// darkens or lightens the element's colour (a coin's rim, a lock's keyhole). Reused shape after shape.
/// </summary>
public sealed class ShapeBuffer
{
    public const int Segments = 48;

    Vector2[] _points = new Vector2[256 * 3];
    float[] _shades = new float[256];

    public int TriangleCount { get; private set; }

    public void Clear() => TriangleCount = 0;

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, float shade = 1f)
    {
        if (TriangleCount == _shades.Length)
        {
            Array.Resize(ref _points, _points.Length * 2);
            Array.Resize(ref _shades, _shades.Length * 2);
        }
        int at = TriangleCount * 3;
        _points[at] = a;
        _points[at + 1] = b;
        _points[at + 2] = c;
        _shades[TriangleCount++] = shade;
    }

    public void GetTriangle(int index, out Vector2 a, out Vector2 b, out Vector2 c, out float shade)
    {
        int at = index * 3;
        a = _points[at];
        b = _points[at + 1];
        c = _points[at + 2];
        shade = _shades[index];
    }

    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float shade = 1f)
    {
        Triangle(a, b, c, shade);
        Triangle(a, c, d, shade);
    }

    public void Rect(float x0, float y0, float x1, float y1, float shade = 1f) =>
        Quad(new Vector2(x0, y0), new Vector2(x0, y1), new Vector2(x1, y1), new Vector2(x1, y0), shade);

    /// <summary>An ellipse, or the slice of it from <paramref name="startDeg"/> turning <paramref name="sweepDeg"/> (counter-clockwise).</summary>
    public void Ellipse(Vector2 centre, float rx, float ry, float shade = 1f, float startDeg = 0f, float sweepDeg = 360f)
    {
        int steps = StepsFor(sweepDeg);
        var previous = OnEllipse(centre, rx, ry, startDeg);
        for (int i = 1; i <= steps; i++)
        {
            var next = OnEllipse(centre, rx, ry, startDeg + sweepDeg * i / steps);
            Triangle(centre, previous, next, shade);
            previous = next;
        }
    }

    /// <summary>A band <paramref name="thickness"/> wide just inside the ellipse, whole or from start through sweep.</summary>
    public void Ring(Vector2 centre, float rx, float ry, float thickness, float shade = 1f, float startDeg = 0f, float sweepDeg = 360f)
    {
        float t = System.Math.Clamp(thickness, 0f, MathF.Min(rx, ry));
        int steps = StepsFor(sweepDeg);
        var outer = OnEllipse(centre, rx, ry, startDeg);
        var inner = OnEllipse(centre, rx - t, ry - t, startDeg);
        for (int i = 1; i <= steps; i++)
        {
            float angle = startDeg + sweepDeg * i / steps;
            var nextOuter = OnEllipse(centre, rx, ry, angle);
            var nextInner = OnEllipse(centre, rx - t, ry - t, angle);
            Quad(inner, outer, nextOuter, nextInner, shade);
            outer = nextOuter;
            inner = nextInner;
        }
    }

    /// <summary>A convex or centre-visible outline filled as a fan from <paramref name="centre"/>.</summary>
    public void Fan(Vector2 centre, ReadOnlySpan<Vector2> outline, float shade = 1f)
    {
        for (int i = 0; i < outline.Length; i++) Triangle(centre, outline[i], outline[(i + 1) % outline.Length], shade);
    }

    /// <summary>A straight stroke from a to b, <paramref name="width"/> wide, with round ends.</summary>
    public void Stroke(Vector2 a, Vector2 b, float width, float shade = 1f)
    {
        var along = b - a;
        if (along.LengthSquared() < 1e-8f) return;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width * 0.5f);
        Quad(a - side, a + side, b + side, b - side, shade);
        Ellipse(a, width * 0.5f, width * 0.5f, shade);
        Ellipse(b, width * 0.5f, width * 0.5f, shade);
    }

    public static Vector2 OnEllipse(Vector2 centre, float rx, float ry, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(centre.X + MathF.Cos(r) * rx, centre.Y + MathF.Sin(r) * ry);
    }

    static int StepsFor(float sweepDeg) => System.Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweepDeg) / 360f * Segments));
}
