using System.Numerics;
using EraArms.Platform.Ui;
using Raylib_cs;
using EngineColor = EraArms.Platform.Rendering.Color;

namespace EraArms.Desktop.Render;

/// <summary>
/// Draws a UI label: laid out in the element's own reference pixels (so it turns and scales with the
/// element), aligned in its rect, shrunk to fit when asked, with an outline when it has one.
/// </summary>
public sealed class LabelDrawer
{
    const float ShrinkStep = 0.92f;
    static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    readonly FontSet _fonts;
    readonly TextLayout _layout = new();

    public LabelDrawer(FontSet fonts) => _fonts = fonts;

    public void Draw(Label label, in UiDrawItem item, in Matrix3x2 localToWindow)
    {
        if (label.Content.Length == 0) return;
        var font = _fonts.For(label.Bold);
        var rect = item.Rect;
        Fit(label, font, rect);
        // Text space: from the rect's top-left corner, y down, as Raylib lays glyphs out.
        var textToLocal = new Matrix3x2(1, 0, 0, -1, rect.X, rect.Y + rect.Height);
        Rlgl.PushMatrix();
        RaylibFrame.MultiplyRlgl(RaylibFrame.As4x4(textToLocal * localToWindow));
        if (label.HasOutline)
        {
            var outline = label.OutlineColor.WithAlpha(label.OutlineColor.A * item.Color.A);
            foreach (var d in OutlineDirections) DrawLines(font, label, rect, d * label.OutlineWidth, outline);
        }
        if (label.Bold && !_fonts.HasRealBold) DrawLines(font, label, rect, new Vector2(_layout.Size * 0.04f, 0f), item.Color);
        DrawLines(font, label, rect, Vector2.Zero, item.Color);
        Rlgl.PopMatrix();
    }

    /// <summary>Lays the text out at its size, shrinking it step by step (not below the minimum) when it must fit.</summary>
    void Fit(Label label, Font font, UiRect rect)
    {
        float maxWidth = label.Wrap ? MathF.Max(rect.Width, 1f) : float.PositiveInfinity;
        float size = MathF.Max(label.FontSize, 1f);
        _layout.Build(font, label.Content, size, maxWidth);
        if (!label.AutoSize) return;
        float min = MathF.Max(MathF.Min(label.MinFontSize, size), 1f);
        while (size > min && (_layout.Height > rect.Height || _layout.Width > rect.Width))
        {
            size = MathF.Max(min, size * ShrinkStep);
            _layout.Build(font, label.Content, size, maxWidth);
        }
    }

    void DrawLines(Font font, Label label, UiRect rect, Vector2 offset, EngineColor color)
    {
        var tint = RaylibFrame.ToRaylib(color);
        float size = _layout.Size;
        float top = (rect.Height - _layout.Height) * (1f - label.Alignment.VerticalFraction());
        var text = label.Content;
        for (int l = 0; l < _layout.LineCount; l++)
        {
            var line = _layout[l];
            float x = (rect.Width - line.Width) * label.Alignment.HorizontalFraction() + offset.X;
            float y = top + l * size + offset.Y;
            int end = line.Start + line.Length;
            for (int i = line.Start; i < end;)
            {
                int cp = TextLayout.NextCodepoint(text, ref i);
                if (!TextLayout.IsBlank(cp)) Raylib.DrawTextCodepoint(font, cp, new Vector2(x, y), size, tint);
                x += TextLayout.Advance(font, cp, size) + _layout.Spacing;
            }
        }
    }
}
