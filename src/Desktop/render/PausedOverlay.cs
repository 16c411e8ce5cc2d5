/*
 * Dims the given area with a translucent rectangle and sets one word in its middle, measuring the
 * letters first and then placing them one by one.
 */
using System.Numerics;
using EraArms.Desktop.Window;
using Raylib_cs;

namespace EraArms.Desktop.Render;

/// <summary>While the window is out of focus the game stands still; a dimmed picture and a word say so.</summary>
public sealed class PausedOverlay
{
    const string Text = "Paused";
    static readonly Raylib_cs.Color Dim = new(0, 0, 0, 110);

    readonly FontSet _fonts;

    public PausedOverlay(FontSet fonts) => _fonts = fonts;

    public void Draw(PixelRect area)
    {
        Raylib.DrawRectangle(area.X, area.Y, area.Width, area.Height, Dim);
        var font = _fonts.Bold;
        // Tied to the width of the area, so the word keeps its proportion in any window: 1000
        // pixels give a size of 110.
        float size = area.Width * 0.11f;
        float spacing = TextLayout.SpacingFor(font, size);
        float width = 0f;
        // Must add up the same advance and spacing as the drawing loop below, or the word drifts
        // off its place.
        for (int i = 0; i < Text.Length; i++) width += TextLayout.Advance(font, Text[i], size) + spacing;
        var at = new Vector2(area.X + (area.Width - width) / 2f, area.Y + (area.Height - size) / 2f);
        for (int i = 0; i < Text.Length; i++)
        {
            Raylib.DrawTextCodepoint(font, Text[i], at, size, Raylib_cs.Color.White);
            at.X += TextLayout.Advance(font, Text[i], size) + spacing;
        }
    }
}
