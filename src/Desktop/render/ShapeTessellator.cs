/*
 * Fills a ShapeBuffer with the triangles of one UI shape, fitted to a rect. Build is the way in
 * for an ImageShape: it empties the buffer, then adds the triangles itself or passes the rect to a
 * helper such as Star or Lock. RoundedRect can also be called directly and, like the helpers, only
 * appends. Apart from the corner radius, sizes are fractions of the rect, so a shape stretches
 * with it. Where parts of different shade overlap, the later triangles must be drawn over the
 * earlier ones.
 */
using System.Numerics;
using EraArms.Platform.Ui;

namespace EraArms.Desktop.Render;

/// <summary>Turns an <see cref="ImageShape"/> in a rect into triangles. Pointed shapes point up (+y).</summary>
public static class ShapeTessellator
{
    const int HeartPoints = 48;
    /// <summary>
    /// BuildHeart also sets HeartCentre through its out parameter. Static initializers run in
    /// textual order, so giving HeartCentre an initializer of its own below would overwrite that
    /// result.
    /// </summary>
    static readonly Vector2[] Heart = BuildHeart(out HeartCentre);
    static readonly Vector2 HeartCentre;

    /// <summary>
    /// The radius matters to two shapes only: the corners of RoundedRect and the band thickness of
    /// Ring.
    /// </summary>
    public static void Build(ShapeBuffer buffer, ImageShape shape, UiRect r, float cornerRadius)
    {
        buffer.Clear();
        // An empty or negative rect leaves the buffer with no triangles, not those of the previous
        // shape.
        if (r.Width <= 0f || r.Height <= 0f) return;
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height, w = r.Width, h = r.Height;
        var c = r.Center;
        float m = MathF.Min(w, h);
        switch (shape)
        {
            case ImageShape.RoundedRect: RoundedRect(buffer, r, cornerRadius, 1f); break;
            case ImageShape.Circle: buffer.Ellipse(c, w / 2f, h / 2f); break;
            case ImageShape.Ring: buffer.Ring(c, w / 2f, h / 2f, cornerRadius); break;
            case ImageShape.Triangle: buffer.Triangle(new(x0, y0), new(c.X, y1), new(x1, y0)); break;
            case ImageShape.Diamond: buffer.Quad(new(c.X, y0), new(x0, c.Y), new(c.X, y1), new(x1, c.Y)); break;
            case ImageShape.Star: Star(buffer, c, w / 2f, h / 2f); break;
            case ImageShape.Heart: HeartShape(buffer, r); break;
            case ImageShape.Arrow:
                buffer.Triangle(new(x0, y0 + h * 0.5f), new(c.X, y1), new(x1, y0 + h * 0.5f));
                // The shaft runs up to 0.52 of the height while the head starts at 0.5, so the two
                // overlap and leave no seam.
                buffer.Rect(c.X - w * 0.18f, y0, c.X + w * 0.18f, y0 + h * 0.52f);
                break;
            case ImageShape.Coin:
                // Dark rim first, then the bright face at 0.41 of the size (the rim's half is
                // 0.5), then a thin ring on the face.
                buffer.Ellipse(c, w / 2f, h / 2f, 0.72f);
                buffer.Ellipse(c, w * 0.41f, h * 0.41f, 1f);
                buffer.Ring(c, w * 0.3f, h * 0.3f, m * 0.04f, 0.82f);
                break;
            case ImageShape.Key: Key(buffer, r); break;
            case ImageShape.Lock: Lock(buffer, r); break;
            case ImageShape.Check:
                float stroke = m * 0.16f;
                // Both strokes share the point at 0.4 w, 0.2 h, where their round ends close the
                // corner.
                buffer.Stroke(new(x0 + w * 0.14f, y0 + h * 0.5f), new(x0 + w * 0.4f, y0 + h * 0.2f), stroke);
                buffer.Stroke(new(x0 + w * 0.4f, y0 + h * 0.2f), new(x1 - w * 0.12f, y1 - h * 0.16f), stroke);
                break;
            case ImageShape.Cross:
                // The round ends reach half a bar past the inset points: for a 100 by 100 rect
                // they stop 8 from each edge.
                float bar = m * 0.16f, inset = m * 0.16f;
                buffer.Stroke(new(x0 + inset, y0 + inset), new(x1 - inset, y1 - inset), bar);
                buffer.Stroke(new(x0 + inset, y1 - inset), new(x1 - inset, y0 + inset), bar);
                break;
            default: buffer.Rect(x0, y0, x1, y1); break;
        }
    }

    public static void RoundedRect(ShapeBuffer buffer, UiRect r, float radius, float shade)
    {
        // Half the shorter side is the limit, or opposite corners would cross: 100 by 40 with
        // radius 30 gets 20.
        float rad = System.Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) / 2f);
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height;
        if (rad < 0.5f)
        {
            buffer.Rect(x0, y0, x1, y1, shade);
            return;
        }
        // A full-height middle and two side strips leave four square corners, each filled by a
        // quarter disc, so nothing overlaps.
        buffer.Rect(x0 + rad, y0, x1 - rad, y1, shade);
        buffer.Rect(x0, y0 + rad, x0 + rad, y1 - rad, shade);
        buffer.Rect(x1 - rad, y0 + rad, x1, y1 - rad, shade);
        buffer.Ellipse(new(x1 - rad, y1 - rad), rad, rad, shade, 0f, 90f);
        buffer.Ellipse(new(x0 + rad, y1 - rad), rad, rad, shade, 90f, 90f);
        buffer.Ellipse(new(x0 + rad, y0 + rad), rad, rad, shade, 180f, 90f);
        buffer.Ellipse(new(x1 - rad, y0 + rad), rad, rad, shade, 270f, 90f);
    }

    static void Star(ShapeBuffer buffer, Vector2 c, float rx, float ry)
    {
        Span<Vector2> outline = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Even points are tips and odd ones notches; starting at 90 degrees puts the first tip
            // at the top.
            float k = i % 2 == 0 ? 1f : 0.42f;
            outline[i] = ShapeBuffer.OnEllipse(c, rx * k, ry * k, 90f + i * 36f);
        }
        buffer.Fan(c, outline);
    }

    static void HeartShape(ShapeBuffer buffer, UiRect r)
    {
        Span<Vector2> outline = stackalloc Vector2[HeartPoints];
        for (int i = 0; i < HeartPoints; i++) outline[i] = Place(Heart[i], r);
        buffer.Fan(Place(HeartCentre, r), outline);
    }

    static void Key(ShapeBuffer buffer, UiRect r)
    {
        float h = r.Height, w = r.Width, cy = r.Y + h / 2f;
        // Limited by both sides, so the ring fits a flat or a narrow rect: 200 by 100 gives
        // min(45, 44) = 44.
        float bow = MathF.Min(h * 0.45f, w * 0.22f);
        var bowCentre = new Vector2(r.X + bow, cy);
        buffer.Ring(bowCentre, bow, bow, bow * 0.45f);
        float shaft = h * 0.09f, end = r.X + w;
        // Starts at 1.9 bow radii, inside the ring's outer edge at 2, so shaft and ring join.
        buffer.Rect(r.X + bow * 1.9f, cy - shaft, end, cy + shaft);
        buffer.Rect(end - w * 0.12f, cy - shaft - h * 0.22f, end - w * 0.04f, cy - shaft);
        buffer.Rect(end - w * 0.26f, cy - shaft - h * 0.16f, end - w * 0.18f, cy - shaft);
    }

    static void Lock(ShapeBuffer buffer, UiRect r)
    {
        float w = r.Width, h = r.Height, cx = r.X + w / 2f;
        float bodyTop = r.Y + h * 0.58f;
        // The legs end 0.68 of the height up, and the arch above rises at most 0.32 more, which
        // keeps it within the rect.
        float arm = w * 0.3f, thick = w * 0.11f, legTop = bodyTop + h * 0.1f;
        buffer.Ring(new(cx, legTop), arm, MathF.Min(arm, h * 0.32f), thick, 0.8f, 0f, 180f);
        buffer.Rect(cx - arm, bodyTop, cx - arm + thick, legTop, 0.8f);
        buffer.Rect(cx + arm - thick, bodyTop, cx + arm, legTop, 0.8f);
        RoundedRect(buffer, new UiRect(r.X, r.Y, w, h * 0.58f), w * 0.12f, 1f);
        float hole = MathF.Min(w, h) * 0.08f;
        // Added after the body, so the darker keyhole lies on top of it.
        buffer.Ellipse(new(cx, r.Y + h * 0.33f), hole, hole, 0.45f);
        buffer.Rect(cx - hole * 0.45f, r.Y + h * 0.14f, cx + hole * 0.45f, r.Y + h * 0.33f, 0.45f);
    }

    /// <summary>
    /// Maps -1 to the rect's lower edge and 1 to its upper edge on each axis.
    /// </summary>
    static Vector2 Place(Vector2 unit, UiRect r) => new(r.X + (unit.X + 1f) * 0.5f * r.Width, r.Y + (unit.Y + 1f) * 0.5f * r.Height);

    /// <summary>The classic heart curve, fitted to −1..1 on both axes, with a point inside that sees all of it.</summary>
    static Vector2[] BuildHeart(out Vector2 centre)
    {
        var raw = new Vector2[HeartPoints];
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < HeartPoints; i++)
        {
            float t = i * 2f * MathF.PI / HeartPoints;
            float s = MathF.Sin(t);
            // At t = 0 this gives the notch (0, 5), and at t = π the bottom tip (0, -17).
            raw[i] = new Vector2(16f * s * s * s, 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t));
            min = Vector2.Min(min, raw[i]);
            max = Vector2.Max(max, raw[i]);
        }
        for (int i = 0; i < HeartPoints; i++) raw[i] = (raw[i] - min) / (max - min) * 2f - Vector2.One;
        // The fan's centre is chosen in the raw curve's coordinates, so it needs the same fit as
        // the points.
        centre = (new Vector2(0f, -1f) - min) / (max - min) * 2f - Vector2.One;
        return raw;
    }
}
