using System.Numerics;
using EraArms.Desktop.Render;
using EraArms.Desktop.Window;
using Raylib_cs;

namespace EraArms.Desktop.Services;

/// <summary>
/// Draws the service overlays in the game's look: rounded panels, bold centred text, buttons with depth.
/// Sizes are shares of the game area's width, so the overlays read the same at any window size.
/// </summary>
public sealed class OverlayPainter(FontSet fonts)
{
    public static readonly Color Veil = new(11, 13, 24, 235);
    public static readonly Color Panel = new(43, 49, 80, 250);
    public static readonly Color Ink = new(30, 34, 51, 255);
    public static readonly Color Gold = new(255, 201, 60, 255);
    public static readonly Color Green = new(61, 220, 132, 255);
    public static readonly Color Red = new(255, 90, 95, 255);
    public static readonly Color Grey = new(107, 114, 147, 255);

    public void Fill(PixelRect area, Color color) => Raylib.DrawRectangle(area.X, area.Y, area.Width, area.Height, color);

    public void RoundedPanel(Rectangle rect, Color color) => Raylib.DrawRectangleRounded(rect, 0.3f, 12, color);

    /// <summary>A button: a darker slab under its face, the caption on the face.</summary>
    public void Button(Rectangle rect, Color face, string caption, float textSize)
    {
        var slab = rect with { Y = rect.Y + rect.Height * 0.1f };
        RoundedPanel(slab, new Color((int)(face.R * 0.62f), (int)(face.G * 0.62f), (int)(face.B * 0.62f), (int)face.A));
        RoundedPanel(rect, face);
        Text(caption, new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f), textSize, Color.White);
    }

    /// <summary>Bold text centred on <paramref name="centre"/>.</summary>
    public void Text(string text, Vector2 centre, float size, Color color)
    {
        var font = fonts.Bold;
        float spacing = TextLayout.SpacingFor(font, size);
        var measured = Raylib.MeasureTextEx(font, text, size, spacing);
        Raylib.DrawTextEx(font, text, new Vector2(centre.X - measured.X / 2f, centre.Y - measured.Y / 2f), size, spacing, color);
    }

    /// <summary>How wide <see cref="Text"/> draws <paramref name="text"/> at <paramref name="size"/>.</summary>
    public float TextWidth(string text, float size)
    {
        var font = fonts.Bold;
        return Raylib.MeasureTextEx(font, text, size, TextLayout.SpacingFor(font, size)).X;
    }

    public void Coin(Vector2 centre, float radius)
    {
        Raylib.DrawCircleV(centre, radius, new Color(214, 158, 30, 255));
        Raylib.DrawCircleV(centre, radius * 0.78f, Gold);
    }

    /// <summary>A ring that empties as the countdown runs, with the seconds left in it.</summary>
    public void Countdown(Vector2 centre, float radius, float share, int seconds)
    {
        Raylib.DrawCircleV(centre, radius, Ink);
        Raylib.DrawRing(centre, radius * 0.8f, radius, -90f, -90f + 360f * share, 48, Gold);
        Text(seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), centre, radius, Color.White);
    }

    public static bool Contains(Rectangle rect, Vector2 point) =>
        point.X >= rect.X && point.X <= rect.X + rect.Width && point.Y >= rect.Y && point.Y <= rect.Y + rect.Height;
}
