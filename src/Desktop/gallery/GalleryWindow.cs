using EraArms.Desktop.Window;
using Raylib_cs;

namespace EraArms.Desktop.Gallery;

/// <summary>The gallery's window: the default size, fixed, so every picture has the phone's shape and the same pixels.</summary>
public static class GalleryWindow
{
    const string Title = "Era Arms gallery";

    public static bool Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        return DisplayCheck.OpenWindow(WindowSettings.DefaultWidth, WindowSettings.DefaultHeight, Title);
    }
}
