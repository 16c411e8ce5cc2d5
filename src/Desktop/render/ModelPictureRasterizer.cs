/*
 * Renders a set of coloured meshes to an image with a small software rasterizer: Paint works out
 * the framing, draws each part into shared colour and depth buffers, then reduces them to bytes.
 * Fit and PaintPart build the same part matrix, so what was measured is what gets drawn. The depth
 * buffer does two jobs: it keeps the nearest surface while triangles are filled, and afterwards a
 * sample still at positive infinity counts as empty. Downsample relies on that to find coverage
 * and outline, so it must run after the last part.
 */
using System.Numerics;
using EraArms.Platform.Numerics;
using EraArms.Platform.Ui;
using EngineColor = EraArms.Platform.Rendering.Color;

namespace EraArms.Desktop.Render;

/// <summary>
/// Paints a model picture into RGBA bytes on the processor: the meshes seen straight on (no perspective),
/// fitted to the picture, lit by one light from the upper left, with a thin dark outline, drawn at twice the
/// size and averaged down so the edges are smooth. Independent of the card's state, so it can run in any pass.
/// </summary>
public static class ModelPictureRasterizer
{
    const int Supersample = 2;
    /// <summary>
    /// Share of the picture left free on each side: at 512 samples the longer side of the model
    /// spans 512 * 0.84, about 430, which leaves room for the outline.
    /// </summary>
    const float Margin = 0.08f;
    const float Ambient = 0.5f;
    /// <summary>
    /// Together with Ambient this reaches 1.1, so a face turned straight at the light would pass
    /// full brightness; PaintPart caps the result at one.
    /// </summary>
    const float Diffuse = 0.6f;
    /// <summary>
    /// Points from the model towards the light. The negative z is the viewer's side, because the
    /// view looks along +z.
    /// </summary>
    static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, 0.75f, -0.5f));
    static readonly EngineColor Outline = new(0.07f, 0.07f, 0.11f);

    /// <summary>Straight RGBA bytes, rows from the top, <paramref name="size"/> pixels square.</summary>
    public static byte[] Paint(ModelPicture picture, int size)
    {
        int big = size * Supersample;
        var colour = new Vector3[big * big];
        var depth = new float[big * big];
        // Infinity lets the first surface at any finite depth win, and later marks the samples no
        // triangle reached.
        Array.Fill(depth, float.PositiveInfinity);
        var view = Matrix4x4.CreateFromQuaternion(MathUtil.Euler(picture.ViewEuler));
        var fit = Fit(picture, view, big);
        foreach (var part in picture.Parts) PaintPart(part, view, fit, big, colour, depth);
        return Downsample(colour, depth, big, size);
    }

    readonly record struct Framing(Vector2 Centre, float Scale, int Size);

    /// <summary>
    /// Measures the turned model in x and y only, since without perspective the depth has no effect
    /// on where a point lands.
    /// </summary>
    static Framing Fit(ModelPicture picture, Matrix4x4 view, int size)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in picture.Parts)
        {
            var m = part.Placement * view;
            foreach (var v in part.Mesh.Vertices)
            {
                var p = Vector3.Transform(v, m);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }
        // With no vertices at all, min and max keep their starting values and stay crossed; a
        // neutral framing avoids computing with those extremes.
        if (min.X > max.X) return new Framing(Vector2.Zero, 1f, size);
        var extent = max - min;
        // The longer side sets one scale for both axes, so proportions hold. The floor of 1e-4
        // prevents a division by zero when all points coincide.
        float scale = size * (1f - 2f * Margin) / MathF.Max(1e-4f, MathF.Max(extent.X, extent.Y));
        return new Framing((min + max) / 2f, scale, size);
    }

    static void PaintPart(ModelPicturePart part, Matrix4x4 view, Framing fit, int size, Vector3[] colour, float[] depth)
    {
        var mesh = part.Mesh;
        var m = part.Placement * view;
        Matrix4x4.Invert(m, out var inverse);
        // The inverse transpose keeps normals at right angles to surfaces under uneven scaling:
        // stretching x by 2 turns the tangent (1, -1) into (2, -1) and the normal (1, 1) into
        // (0.5, 1), whose dot product is still 0.
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var base3 = new Vector3(part.Color.R, part.Color.G, part.Color.B);
        var glow = new Vector3(part.Emission.R, part.Emission.G, part.Emission.B);
        var indices = mesh.Indices;
        // Three indices make a triangle; one or two left over at the end are ignored.
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = Project(mesh.Vertices[indices[t]], m, fit);
            var b = Project(mesh.Vertices[indices[t + 1]], m, fit);
            var c = Project(mesh.Vertices[indices[t + 2]], m, fit);
            var n = FaceNormal(mesh, indices, t, normalMatrix);
            float light = Ambient + Diffuse * MathF.Max(0f, Vector3.Dot(n, Light));
            // Emission is added after the lighting, so it shows in full on faces turned away from
            // the light.
            var shade = Vector3.Min(Vector3.One, base3 * light + glow);
            Fill(a, b, c, shade, size, colour, depth);
        }
    }

    /// <summary>Picture pixels (x right, y down) and depth (smaller is nearer, as the view looks along +z).</summary>
    static Vector3 Project(Vector3 v, Matrix4x4 m, Framing fit)
    {
        var p = Vector3.Transform(v, m);
        // The framing centre lands in the middle of the picture, and y is subtracted because rows
        // count downwards. Depth stays unscaled, as it is only compared.
        return new Vector3(fit.Size / 2f + (p.X - fit.Centre.X) * fit.Scale, fit.Size / 2f - (p.Y - fit.Centre.Y) * fit.Scale, p.Z);
    }

    /// <summary>The triangle's normal from its vertex normals, turned towards the viewer.</summary>
    static Vector3 FaceNormal(Platform.Rendering.Mesh mesh, int[] indices, int t, Matrix4x4 normalMatrix)
    {
        var normals = mesh.Normals;
        var sum = Vector3.Zero;
        for (int k = 0; k < 3; k++)
            if (indices[t + k] < normals.Length) sum += normals[indices[t + k]];
        var n = Vector3.TransformNormal(sum, normalMatrix);
        // Missing or cancelling normals give a face looking straight at the viewer, which gets a
        // light of about 0.8 instead of a failed normalization.
        if (n.LengthSquared() < 1e-12f) return -Vector3.UnitZ;
        n = Vector3.Normalize(n);
        // No triangle is dropped for facing away, so a normal pointing away from the viewer is
        // flipped to light the visible side.
        return n.Z > 0f ? -n : n;
    }

    static void Fill(Vector3 a, Vector3 b, Vector3 c, Vector3 shade, int size, Vector3[] colour, float[] depth)
    {
        // Twice the signed area of the triangle; a nearly flat one is skipped before it is used as
        // a divisor.
        float area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-6f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // Weights of a, b and c, which sum to 1. Dividing by the signed area makes them
                // positive inside for either winding. For (0,0), (4,0), (0,4) the area is 16, and
                // the point (0.5, 0.5) gets 0.75, 0.125 and 0.125.
                float w0 = Edge(b, c, px, py) / area, w1 = Edge(c, a, px, py) / area, w2 = Edge(a, b, px, py) / area;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                float z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                int i = y * size + x;
                // On equal depth the surface drawn first stays, which also settles samples lying
                // exactly on an edge two triangles share.
                if (z >= depth[i]) continue;
                depth[i] = z;
                colour[i] = shade;
            }
        }
    }

    static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);

    /// <summary>Averages each block of pixels; empty pixels next to the model become the outline.</summary>
    static byte[] Downsample(Vector3[] colour, float[] depth, int big, int size)
    {
        var outline = new Vector3(Outline.R, Outline.G, Outline.B);
        var bytes = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var sum = Vector3.Zero;
                float alpha = 0f;
                for (int sy = 0; sy < Supersample; sy++)
                    for (int sx = 0; sx < Supersample; sx++)
                    {
                        int bx = x * Supersample + sx, by = y * Supersample + sy;
                        int i = by * big + bx;
                        if (!float.IsPositiveInfinity(depth[i])) { sum += colour[i]; alpha += 1f; }
                        else if (NearModel(depth, big, bx, by)) { sum += outline; alpha += 1f; }
                    }
                int o = (y * size + x) * 4;
                if (alpha == 0f) continue;
                // Dividing by the covered samples, not by all four, keeps empty ones from
                // darkening the edge; coverage goes into alpha alone. Three covered samples give
                // alpha 0.75, stored as 191.
                var c = sum / alpha;
                bytes[o] = ToByte(c.X);
                bytes[o + 1] = ToByte(c.Y);
                bytes[o + 2] = ToByte(c.Z);
                bytes[o + 3] = ToByte(alpha / (Supersample * Supersample));
            }
        }
        return bytes;
    }

    static bool NearModel(float[] depth, int big, int x, int y)
    {
        // Counted in enlarged samples, so the outline is about one and a half pixels wide in the
        // finished picture.
        const int reach = 3;
        for (int dy = -reach; dy <= reach; dy++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                int nx = x + dx, ny = y + dy;
                // The cast to uint turns a negative coordinate into a huge one, so one comparison
                // checks both ends of the range.
                if ((uint)nx < (uint)big && (uint)ny < (uint)big && !float.IsPositiveInfinity(depth[ny * big + nx])) return true;
            }
        return false;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
