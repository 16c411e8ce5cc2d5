using System.Numerics;
using EraArms.Platform.Ui;
using Raylib_cs;
using EngineColor = EraArms.Platform.Rendering.Color;

namespace EraArms.Desktop.Render;

/// <summary>
/// Sends an element's triangles, cut by its fill, to Raylib's batch in window pixels. With a texture, each
/// corner's texture point follows from where it lies in the picture's rect.
/// </summary>
public static class UiPolygonWriter
{
    public static void Write(ShapeBuffer shapes, FillClipper clip, in Matrix3x2 localToWindow, EngineColor color,
        uint texture = 0, UiRect pictureRect = default)
    {
        Span<Vector2> polygon = stackalloc Vector2[FillClipper.MaxCorners];
        Span<Vector2> scratch = stackalloc Vector2[FillClipper.MaxCorners];
        uint textureId = texture == 0 ? Rlgl.GetTextureIdDefault() : texture;
        for (int t = 0; t < shapes.TriangleCount; t++)
        {
            shapes.GetTriangle(t, out var a, out var b, out var c, out float shade);
            var tint = Shaded(color, shade);
            for (int piece = 0; piece < clip.Pieces; piece++)
            {
                int corners = clip.Clip(piece, a, b, c, polygon, scratch);
                for (int k = 1; k + 1 < corners; k++)
                    Triangle(textureId, polygon[0], polygon[k], polygon[k + 1], localToWindow, tint, texture != 0, pictureRect);
            }
        }
    }

    /// <summary>
    /// One triangle as a quad with its last corner twice, as Raylib draws its own triangles: Rlgl forgets the
    /// texture when the batch switches between quads and triangles, and text and particles are quads.
    /// </summary>
    static void Triangle(uint texture, Vector2 a, Vector2 b, Vector2 c, in Matrix3x2 m, Raylib_cs.Color tint, bool textured, UiRect picture)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Corner(a, m, textured, picture);
        Corner(b, m, textured, picture);
        Corner(c, m, textured, picture);
        Corner(c, m, textured, picture);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Corner(Vector2 local, in Matrix3x2 m, bool textured, UiRect picture)
    {
        if (textured)
        {
            float u = picture.Width > 0f ? (local.X - picture.X) / picture.Width : 0f;
            float v = picture.Height > 0f ? 1f - (local.Y - picture.Y) / picture.Height : 0f;
            Rlgl.TexCoord2f(u, v);
        }
        var w = Vector2.Transform(local, m);
        Rlgl.Vertex2f(w.X, w.Y);
    }

    static Raylib_cs.Color Shaded(EngineColor c, float shade) =>
        RaylibFrame.ToRaylib(new EngineColor(c.R * shade, c.G * shade, c.B * shade, c.A));
}
