using System.Numerics;
using EraArms.Platform.Rendering;
using Raylib_cs;

namespace EraArms.Desktop.Render;

/// <summary>
/// Text standing in the world, centred on its object: glyphs as quads in the label's own plane (x right,
/// y up, read from −z), turned to the camera when the label asks, hidden behind what stands in front.
/// </summary>
public sealed class WorldLabelDrawer
{
    readonly FontSet _fonts;
    readonly TextLayout _layout = new();

    public WorldLabelDrawer(FontSet fonts) => _fonts = fonts;

    public void Draw(RenderWorld world, in CameraView view)
    {
        var labels = world.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.IsActiveAndEnabled || label.Text.Length == 0 || label.Color.A <= 0f) continue;
            if (!view.Camera.DrawsLayer(label.SceneObject.Layer)) continue;
            DrawLabel(label, view);
        }
    }

    void DrawLabel(WorldLabel label, in CameraView view)
    {
        var font = _fonts.For(label.Bold);
        float size = MathF.Max(label.FontSize, 1e-3f);
        _layout.Build(font, label.Text, size, float.PositiveInfinity);
        var t = label.Transform;
        var scale = t.LossyScale;
        var centre = view.Bent(t.Position);
        // Every glyph lies within this reach of the centre whichever way the label turns (a size's margin for
        // the glyphs' padding): a label out of view sends the card nothing.
        float width = _layout.Width, height = _layout.Height;
        float reach = (0.5f * MathF.Sqrt(width * width + height * height) + size) * MaxAbs(scale);
        if (!FrustumTest.MayBeSeenAsDrawn(new Bounds(centre, new Vector3(2f * reach)), view)) return;
        var rotation = label.FaceCamera ? view.Rotation : t.Rotation;
        var placement = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation)
            * Matrix4x4.CreateTranslation(centre);
        var tint = RaylibFrame.ToRaylib(label.Color);
        Rlgl.PushMatrix();
        RaylibFrame.MultiplyRlgl(placement);
        float top = _layout.Height * 0.5f;
        for (int l = 0; l < _layout.LineCount; l++)
        {
            var line = _layout[l];
            float x = -line.Width * 0.5f;
            int end = line.Start + line.Length;
            for (int i = line.Start; i < end;)
            {
                int cp = TextLayout.NextCodepoint(label.Text, ref i);
                Glyph(font, cp, x, top - l * size, size, tint);
                x += TextLayout.Advance(font, cp, size) + _layout.Spacing;
            }
        }
        Rlgl.PopMatrix();
    }

    static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>One glyph as Raylib places it in a line whose top is at <paramref name="lineTop"/> (y up here).</summary>
    static unsafe void Glyph(Font font, int codepoint, float x, float lineTop, float size, Raylib_cs.Color tint)
    {
        if (TextLayout.IsBlank(codepoint)) return;
        int index = Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        var rec = font.Recs[index];
        float scale = size / font.BaseSize, pad = font.GlyphPadding;
        float left = x + (glyph.OffsetX - pad) * scale;
        float top = lineTop - (glyph.OffsetY - pad) * scale;
        float right = left + (rec.Width + 2f * pad) * scale;
        float bottom = top - (rec.Height + 2f * pad) * scale;
        float tw = font.Texture.Width, th = font.Texture.Height;
        // The texture rect grows by the same padding as the quad, so the glyph is not stretched.
        var uvMin = new Vector2((rec.X - pad) / tw, (rec.Y - pad) / th);
        var uvMax = new Vector2((rec.X + rec.Width + pad) / tw, (rec.Y + rec.Height + pad) / th);
        ImmediateQuads.Quad(font.Texture.Id, new(left, top, 0f), new(left, bottom, 0f), new(right, bottom, 0f), new(right, top, 0f),
            tint, tint, uvMin, uvMax);
    }
}
