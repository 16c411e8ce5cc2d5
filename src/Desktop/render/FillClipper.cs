using System.Numerics;
using EraArms.Platform.Ui;

namespace EraArms.Desktop.Render;

/// <summary>
/// Cuts a shape's triangles down to what an image's fill shows: a band for horizontal and vertical fills,
/// a pie slice about the centre for radial ones. Each triangle is clipped by a few half-planes, so every
/// shape fills the same way. One clipper is reused image after image.
/// </summary>
public sealed class FillClipper
{
    public const int MaxCorners = 3 + 4;

    // Half-planes: a point p is kept when Dot(normal, p) >= offset.
    readonly Vector2[] _normals = new Vector2[8];
    readonly float[] _offsets = new float[8];
    int _planes, _planesPerPiece;

    /// <summary>How many separate convex pieces the fill is made of (a radial fill is up to four quarter turns).</summary>
    public int Pieces { get; private set; }

    public bool ShowsNothing { get; private set; }

    public void Set(Image image, UiRect drawRect)
    {
        _planes = 0;
        _planesPerPiece = 0;
        Pieces = 1;
        float fill = image.FillAmount;
        bool filled = image.FillMethod != FillMethod.None;
        ShowsNothing = filled && fill <= 0f;
        if (!filled || fill <= 0f || fill >= 1f) return;
        if (image.FillMethod == FillMethod.Radial360) Pie(drawRect.Center, image.RadialStartDegrees, image.RadialSweepDegrees);
        else Band(image.GetFilledRect(drawRect));
    }

    void Band(UiRect band)
    {
        Add(Vector2.UnitX, band.X);
        Add(-Vector2.UnitX, -(band.X + band.Width));
        Add(Vector2.UnitY, band.Y);
        Add(-Vector2.UnitY, -(band.Y + band.Height));
        _planesPerPiece = 4;
    }

    /// <summary>Wedges from <paramref name="start"/> turning <paramref name="sweep"/> degrees (negative: clockwise).</summary>
    void Pie(Vector2 centre, float start, float sweep)
    {
        Pieces = System.Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweep) / 90f), 1, 4);
        float step = sweep / Pieces;
        for (int i = 0; i < Pieces; i++)
        {
            var from = Direction(start + step * i);
            var to = Direction(start + step * (i + 1));
            if (step < 0f) (from, to) = (to, from);
            // Left of the start ray and right of the end ray, both through the centre.
            var left = new Vector2(-from.Y, from.X);
            var right = new Vector2(to.Y, -to.X);
            Add(left, Vector2.Dot(left, centre));
            Add(right, Vector2.Dot(right, centre));
        }
        _planesPerPiece = 2;
    }

    static Vector2 Direction(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    void Add(Vector2 normal, float offset)
    {
        _normals[_planes] = normal;
        _offsets[_planes++] = offset;
    }

    /// <summary>The part of triangle a, b, c inside piece <paramref name="piece"/>, as a convex polygon; returns its corner count.</summary>
    public int Clip(int piece, Vector2 a, Vector2 b, Vector2 c, Span<Vector2> output, Span<Vector2> scratch)
    {
        output[0] = a;
        output[1] = b;
        output[2] = c;
        int count = 3;
        for (int p = piece * _planesPerPiece; p < (piece + 1) * _planesPerPiece && count > 0; p++)
        {
            count = ClipByPlane(output, count, _normals[p], _offsets[p], scratch);
            scratch[..count].CopyTo(output);
        }
        return count;
    }

    static int ClipByPlane(ReadOnlySpan<Vector2> input, int count, Vector2 normal, float offset, Span<Vector2> output)
    {
        int written = 0;
        for (int i = 0; i < count; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % count];
            float dp = Vector2.Dot(normal, p) - offset, dq = Vector2.Dot(normal, q) - offset;
            if (dp >= 0f) output[written++] = p;
            if ((dp >= 0f) != (dq >= 0f)) output[written++] = p + (q - p) * (dp / (dp - dq));
        }
        return written;
    }
}
