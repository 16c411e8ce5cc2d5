namespace EraArms.Desktop.Window;

/// <summary>A rectangle of window pixels, measured from the window's top-left corner, y down (as the window reports the mouse).</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
}
