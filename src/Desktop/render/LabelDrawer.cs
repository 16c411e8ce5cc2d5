using System.Numerics;
using EraArms.Platform.Ui;
using Raylib_cs;
using EngineColor = EraArms.Platform.Rendering.Color;

namespace EraArms.Desktop.Render;

/// <summary>
/// Draws a UI label: laid out in the element's own reference pixels (so it turns and scales with the
/// element), aligned in its rect, shrunk to fit when asked, with an outline when it has one. Outlined text
/// is painted ahead of the frame into <see cref="OutlinedTextCache"/> and shown from there.
/// </summary>
public sealed class LabelDrawer : IDisposable
{
    const float ShrinkStep = 0.92f;
    static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    readonly FontSet _fonts;
    readonly TextLayout _layout = new();
    readonly OutlinedTextCache _cache = new();
    readonly Action<Label, UiDrawItem> _paint;

    public LabelDrawer(FontSet fonts)
    {
        _fonts = fonts;
        _paint = (label, item) => DrawPasses(label, item);
    }

    /// <summary>Called once a frame before anything is drawn: paints the outlined labels that changed.</summary>
    public void BeginFrame() => _cache.BeginFrame();

    /// <summary>Paints an outlined label's picture if it changed; before the frame's drawing, so painting never holds the frame's pixels up.</summary>
    public void Prepare(Label label, in UiDrawItem item, in Matrix3x2 localToWindow)
    {
        if (!label.HasOutline || label.Content.Length == 0) return;
        var font = _fonts.For(label.Bold);
        Fit(label, font, item.Rect);
        TextBounds(label, item.Rect, out var min, out var max);
        _cache.Prepare(label, item, _layout.Size, TextToLocal(item.Rect) * localToWindow, min, max, _paint);
    }

    public void Draw(Label label, in UiDrawItem item, in Matrix3x2 localToWindow)
    {
        if (label.Content.Length == 0) return;
        if (label.HasOutline && _cache.Draw(label)) return;
        Fit(label, _fonts.For(label.Bold), item.Rect);
        Rlgl.PushMatrix();
        RaylibFrame.MultiplyRlgl(RaylibFrame.As4x4(TextToLocal(item.Rect) * localToWindow));
        DrawPasses(label, item);
        Rlgl.PopMatrix();
    }

    /// <summary>Text space: from the rect's top-left corner, y down, as Raylib lays glyphs out.</summary>
    static Matrix3x2 TextToLocal(UiRect rect) => new(1, 0, 0, -1, rect.X, rect.Y + rect.Height);

    /// <summary>The outline, the hand-made bold and the text, in text space, laid out by the last <see cref="Fit"/>.</summary>
    void DrawPasses(Label label, in UiDrawItem item)
    {
        var font = _fonts.For(label.Bold);
        var rect = item.Rect;
        if (label.HasOutline)
        {
            var outline = label.OutlineColor.WithAlpha(label.OutlineColor.A * item.Color.A);
            foreach (var d in OutlineDirections) DrawLines(font, label, rect, d * label.OutlineWidth, outline);
        }
        if (label.Bold && !_fonts.HasRealBold) DrawLines(font, label, rect, new Vector2(_layout.Size * 0.04f, 0f), item.Color);
        DrawLines(font, label, rect, Vector2.Zero, item.Color);
    }

    /// <summary>A box in text space holding every pass's glyphs: the lines, the outline and room for glyphs that overhang.</summary>
    void TextBounds(Label label, UiRect rect, out Vector2 min, out Vector2 max)
    {
        float size = _layout.Size;
        float margin = size * 0.35f + label.OutlineWidth;
        float top = LinesTop(label, rect);
        float left = float.MaxValue, right = float.MinValue;
        for (int l = 0; l < _layout.LineCount; l++)
        {
            float x = LineLeft(label, rect, _layout[l]);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + _layout[l].Width);
        }
        min = new Vector2(left - margin, top - margin);
        max = new Vector2(right + margin, top + _layout.Height + margin);
    }

    float LinesTop(Label label, UiRect rect) => (rect.Height - _layout.Height) * (1f - label.Alignment.VerticalFraction());

    static float LineLeft(Label label, UiRect rect, in TextLayout.Line line) =>
        (rect.Width - line.Width) * label.Alignment.HorizontalFraction();

    public void Dispose() => _cache.Dispose();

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
        float top = LinesTop(label, rect);
        var text = label.Content;
        for (int l = 0; l < _layout.LineCount; l++)
        {
            var line = _layout[l];
            float x = LineLeft(label, rect, line) + offset.X;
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
