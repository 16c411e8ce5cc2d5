using System.Diagnostics;
using EraArms.Desktop.Render;
using EraArms.Platform.Logging;
using Raylib_cs;

namespace EraArms.Desktop.Window;

/// <summary>
/// The window's first picture, shown the moment it opens: the loading screen's backdrop in the game area,
/// before the fonts, meshes and shader are built; then the loading screen's picture once they are.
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
    /// The loading screen's title, art and bar, as soon as the renderer has its fonts: while the warm-up still
    /// runs on its own thread, and until the loading screen's scene takes over with the same picture.
    /// </summary>
    public static void ShowLoadingScreen(FrameRenderer renderer, Game.Scenes.LoadingScreenPicture picture, GameView view)
    {
        view.Update(picture.Engine, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        renderer.Draw(picture.Engine, view);
        Raylib.EndDrawing();
        Log.Info($"Loading screen shown {SinceLaunch():0} ms after launch");
    }

    /// <summary>
    /// Draws the warm-up's level once under the loading screen's picture, which covers it before the frame is
    /// shown: the card gets the meshes, textures and shaders a level needs, which a software renderer otherwise
    /// builds in the frame that shows the player's level first (about 35 ms of its 45).
    /// </summary>
    public static void DrawUnseen(FrameRenderer renderer, Game.Scenes.ThrowAwayLevel level, Game.Scenes.LoadingScreenPicture picture, GameView view)
    {
        renderer.Upload(level.Meshes());
        Raylib.BeginDrawing();
        renderer.Draw(level.Engine, view);
        renderer.DrawUi(picture.Engine, view);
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
