using EraArms.Platform.Logging;
using Raylib_cs;

namespace EraArms.Desktop.Window;

/// <summary>Saves what has been drawn so far this frame as a PNG (call it before the frame is shown).</summary>
public static class Screenshot
{
    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path))
            {
                Log.Info($"Screenshot saved: {path} ({image.Width} × {image.Height})");
                return true;
            }
            Log.Error($"Screenshot could not be written to {path}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
