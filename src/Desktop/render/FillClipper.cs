using System.Numerics;
using EraArms.Platform.Ui;

namespace EraArms.Desktop.Render;

/// <summary>
/// Cuts a shape's triangles down to what an image's fill shows: a band for horizontal and vertical fills,
/// a pie slice about the centre for radial ones. Each triangle is clipped by a few half-planes, so every
/// shape fills the same way and nothing is allocated.
/// </summary>
public struct FillClipper
{
    const int MaxPlanes = 8;

    // Half-planes: a point p is kept when Dot(normal, p) >= offset.
    Vector2 _n0, _n1, _n2, _n3, _n4, _n5, _n6, _n7;
    float _o0, _o1, _o2, _o3, _o4, _o5, _o6, _o7;
    int _planes;

    /// <summary>Wedges of a radial fill, each at most a quarter turn (so convex), as index ranges into the planes.</summary>
    int _wedges;
    int _perPiece;

    public bool ShowsNothing { get; private set; }

    public static FillClipper For(Image image, UiRect drawRect)
    {
        var clip = new FillClipper();
        float fill = image.FillAmount;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal or FillMethod.Vertical:
                if (fill <= 0f) clip.ShowsNothing = true;
                else if (fill < 1f) clip.Band(image.GetFilledRect(drawRect));
                break;
            case FillMethod.Radial360:
                if (fill <= 0f) clip.ShowsNothing = true;
                else if (fill < 1f) clip.Pie(drawRect.Center, image.RadialStartDegrees, image.RadialSweepDegrees);
                break;
        }
        return clip;
    }

    void Band(UiRect band)
    {
        Add(Vector2.UnitX, band.X);
        Add(-Vector2.UnitX, -(band.X + band.Width));
        Add(Vector2.UnitY, band.Y);
        Add(-Vector2.UnitY, -(band.Y + band.Height));
        _wedges = 1;
        _perPiece = 4;
    }

    /// <summary>Up to four wedges from <paramref name="start"/> turning <paramref name="sweep"/> degrees (negative: clockwise).</summary>
    void Pie(Vector2 centre, float start, float sweep)
    {
        int pieces = System.Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweep) / 90f), 1, 4);
        float step = sweep / pieces;
        for (int i = 0; i < pieces; i++)
        {
            float a = (start + step * i) * MathF.PI / 180f, b = (start + step * (i + 1)) * MathF.PI / 180f;
            var from = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var to = new Vector2(MathF.Cos(b), MathF.Sin(b));
            if (step < 0f) (from, to) = (to, from);
            // Left of the start ray and right of the end ray, both through the centre.
            var n0 = new Vector2(-from.Y, from.X);
            var n1 = new Vector2(to.Y, -to.X);
            Add(n0, Vector2.Dot(n0, centre));
            Add(n1, Vector2.Dot(n1, centre));
        }
        _wedges = pieces;
        _perPiece = 2;
    }

    void Add(Vector2 normal, float offset)
    {
        switch (_planes++)
        {
            case 0: _n0 = normal; _o0 = offset; break;
            case 1: _n1 = normal; _o1 = offset; break;
            case 2: _n2 = normal; _o2 = offset; break;
            case 3: _n3 = normal; _o3 = offset; break;
            case 4: _n4 = normal; _o4 = offset; break;
            case 5: _n5 = normal; _o5 = offset; break;
            case 6: _n6 = normal; _o6 = offset; break;
            default: _n7 = normal; _o7 = offset; break;
        }
    }

    readonly (Vector2 normal, float offset) Plane(int i) => i switch
    {
        0 => (_n0, _o0), 1 => (_n1, _o1), 2 => (_n2, _o2), 3 => (_n3, _o3),
        4 => (_n4, _o4), 5 => (_n5, _o5), 6 => (_n6, _o6), _ => (_n7, _o7),
    };

    /// <summary>How many separate pieces the fill is made of (1 with no fill or a band).</summary>
    public readonly int Pieces => _wedges == 0 ? 1 : _wedges;

    /// <summary>The part of triangle a, b, c inside piece <paramref name="piece"/>, as a convex polygon; returns its corner count.</summary>
    public readonly int Clip(int piece, Vector2 a, Vector2 b, Vector2 c, Span<Vector2> output, Span<Vector2> scratch)
    {
        output[0] = a;
        output[1] = b;
        output[2] = c;
        int count = 3;
        if (_planes == 0) return count;
        for (int p = piece * _perPiece; p < (piece + 1) * _perPiece && count > 0; p++)
        {
            var (normal, offset) = Plane(p);
            count = ClipByPlane(output, count, normal, offset, scratch);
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

    public static int MaxCorners => 3 + MaxPlanes;
}
