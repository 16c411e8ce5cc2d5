using System.Diagnostics;
using EraArms.Desktop.Render;
using EraArms.Platform.Logging;
using Raylib_cs;

namespace EraArms.Desktop.Window;

/// <summary>
/// The window's first picture, shown the moment it opens: the loading screen's backdrop in the game area,
/// before the fonts, meshes and shader are built (the loading screen itself draws once they are).
/// </summary>
public static class FirstFrame
{
    public static void Show(GameView view)
    {
        var area = view.Area;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawRectangle(area.X, area.Y, area.Width, area.Height, RaylibFrame.ToRaylib(Game.Scenes.LoadingScreenBuilder.Backdrop));
        Raylib.EndDrawing();
        Log.Info($"First frame on screen {SinceLaunch():0} ms after launch");
    }

    static double SinceLaunch()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
