namespace EraArms.Desktop.Window;

/// <summary>
/// The game keeps the phone's 9:16 shape: the largest 9:16 rectangle that fits the window, centred, with
/// black bars on the two sides that are left over.
/// </summary>
public static class Letterbox
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    public static PixelRect Fit(int windowWidth, int windowHeight)
    {
        int w = System.Math.Max(windowWidth, 1), h = System.Math.Max(windowHeight, 1);
        int width, height;
        if ((long)w * AspectHeight > (long)h * AspectWidth)
        {
            height = h;
            width = System.Math.Max(1, (int)System.Math.Round(h * (double)AspectWidth / AspectHeight));
        }
        else
        {
            width = w;
            height = System.Math.Max(1, (int)System.Math.Round(w * (double)AspectHeight / AspectWidth));
        }
        return new PixelRect((w - width) / 2, (h - height) / 2, width, height);
    }
}
