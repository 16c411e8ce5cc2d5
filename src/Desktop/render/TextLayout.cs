using Raylib_cs;

namespace EraArms.Desktop.Render;

/// <summary>
/// Breaks a text into lines for a font and size: at "\n", and at spaces (or, for a word too long, anywhere)
/// when a line would pass the width. Reuses its line table, so laying out every frame does not allocate.
/// </summary>
public sealed class TextLayout
{
    Line[] _lines = new Line[8];

    public readonly record struct Line(int Start, int Length, float Width);

    public int LineCount { get; private set; }
    public float Size { get; private set; }
    public float Spacing { get; private set; }
    public float Width { get; private set; }
    public float Height => LineCount * Size;

    public Line this[int index] => _lines[index];

    public void Build(Font font, ReadOnlySpan<char> text, float size, float maxWidth)
    {
        LineCount = 0;
        Width = 0f;
        Size = size;
        Spacing = SpacingFor(font, size);
        int lineStart = 0, lastSpace = -1;
        float width = 0f, widthBeforeSpace = 0f, widthAfterSpace = 0f;
        for (int i = 0; i < text.Length;)
        {
            int at = i;
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n')
            {
                Add(lineStart, at - lineStart, width);
                lineStart = i;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            float advance = Advance(font, cp, size) + Spacing;
            if (width + advance > maxWidth && at > lineStart && cp != ' ')
            {
                if (lastSpace >= lineStart)
                {
                    Add(lineStart, lastSpace - lineStart, widthBeforeSpace);
                    width -= widthAfterSpace;
                    lineStart = lastSpace + 1;
                }
                else
                {
                    Add(lineStart, at - lineStart, width);
                    lineStart = at;
                    width = 0f;
                }
                lastSpace = -1;
            }
            if (cp == ' ')
            {
                lastSpace = at;
                widthBeforeSpace = width;
                widthAfterSpace = width + advance;
            }
            width += advance;
        }
        Add(lineStart, text.Length - lineStart, width);
    }

    void Add(int start, int length, float width)
    {
        if (LineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[LineCount++] = new Line(start, length, width);
        if (width > Width) Width = width;
    }

    /// <summary>The built-in font is a small bitmap that needs air between letters; TrueType faces carry their own.</summary>
    public static float SpacingFor(Font font, float size) =>
        font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? size / 10f : 0f;

    /// <summary>A carriage return (of a "\r\n" line end) takes no room and draws nothing.</summary>
    public static bool IsBlank(int codepoint) => codepoint is ' ' or '\t' or '\r';

    public static unsafe float Advance(Font font, int codepoint, float size)
    {
        if (codepoint == '\r') return 0f;
        int index = Raylib.GetGlyphIndex(font, codepoint);
        float advance = font.Glyphs[index].AdvanceX;
        if (advance == 0f) advance = font.Recs[index].Width;
        return advance * size / font.BaseSize;
    }

    /// <summary>The codepoint at <paramref name="i"/>, moving past it (two chars for a surrogate pair).</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i++];
        if (char.IsHighSurrogate(c) && i < text.Length && char.IsLowSurrogate(text[i])) return char.ConvertToUtf32(c, text[i++]);
        return c;
    }
}
