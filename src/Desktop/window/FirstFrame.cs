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
        Raylib.BeginDrawing();
        DrawBackdrop(view);
        Raylib.EndDrawing();
        Log.Debug($"First frame on screen {SinceLaunch():0} ms after launch");
    }

    /// <summary>
    /// Draws the warm-up's level once under the backdrop, which covers it before the frame is shown: the card
    /// gets the meshes, textures and shaders a level needs, which a software renderer otherwise builds in the
    /// frame that shows the player's level first (about 35 ms of its 45).
    /// </summary>
    public static void DrawUnseen(FrameRenderer renderer, Game.Scenes.ThrowAwayLevel level, GameView view)
    {
        renderer.Upload(level.Meshes());
        Raylib.BeginDrawing();
        renderer.Draw(level.Engine, view);
        DrawBackdrop(view);
        Raylib.EndDrawing();
    }

    static void DrawBackdrop(GameView view)
    {
        var area = view.Area;
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawRectangle(area.X, area.Y, area.Width, area.Height, RaylibFrame.ToRaylib(Game.Scenes.LoadingScreenBuilder.Backdrop));
    }

    static double SinceLaunch()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
