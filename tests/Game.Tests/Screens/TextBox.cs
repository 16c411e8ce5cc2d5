using System.Numerics;
using EraArms.Platform.Ui;

namespace EraArms.Game.Tests.Screens;

/// <summary>
/// Where a label's text lands on the canvas, from the font's typical widths: the drawing side measures the
/// real glyphs, which a headless test has not got, so the estimate leans a little wide.
/// </summary>
public static class TextBox
{
    // Average advance of a glyph in the game's sans-serif font, as a share of the font size.
    const float RegularAdvance = 0.58f, BoldAdvance = 0.66f, LineHeight = 1.15f;

    public static UiRect Of(in UiDrawItem item, Label label)
    {
        var rect = item.Rect;
        float size = label.FontSize;
        float advance = label.Bold ? BoldAdvance : RegularAdvance;
        float width = LongestLine(label.Text) * size * advance;
        if (label.AutoSize)
        {
            float fit = MathF.Min(1f, rect.Width / MathF.Max(width, 1f));
            float shrunk = MathF.Max(size * fit, MathF.Min(label.MinFontSize, size));
            width *= shrunk / size;
            size = shrunk;
        }
        int lines = label.Text.Split('\n').Length;
        if (label.Wrap && width > rect.Width && rect.Width > 0f)
        {
            lines += (int)MathF.Ceiling(width / rect.Width) - 1;
            width = rect.Width;
        }
        float height = lines * size * LineHeight;
        var (ax, ay) = Anchor(label.Alignment);
        float x = rect.X + (rect.Width - width) * ax, y = rect.Y + (rect.Height - height) * ay;
        var min = Vector2.Transform(new Vector2(x, y), item.LocalToCanvas);
        var max = Vector2.Transform(new Vector2(x + width, y + height), item.LocalToCanvas);
        return UiRect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
    }

    static int LongestLine(string text)
    {
        int longest = 0;
        foreach (var line in text.Split('\n')) longest = Math.Max(longest, line.Length);
        return longest;
    }

    // Share of the free room left of / below the text (canvas y runs up).
    static (float X, float Y) Anchor(TextAlignment alignment) => alignment switch
    {
        TextAlignment.TopLeft => (0f, 1f),
        TextAlignment.TopCenter => (0.5f, 1f),
        TextAlignment.TopRight => (1f, 1f),
        TextAlignment.MiddleLeft => (0f, 0.5f),
        TextAlignment.MiddleRight => (1f, 0.5f),
        TextAlignment.BottomLeft => (0f, 0f),
        TextAlignment.BottomCenter => (0.5f, 0f),
        TextAlignment.BottomRight => (1f, 0f),
        _ => (0.5f, 0.5f),
    };
}
