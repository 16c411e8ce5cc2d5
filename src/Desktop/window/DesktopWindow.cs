using System.Diagnostics;
using EraArms.Desktop.Render;
using EraArms.Desktop.Services;
using EraArms.Platform;
using EraArms.Platform.Logging;
using Raylib_cs;

namespace EraArms.Desktop.Window;

/// <summary>
/// The game in a native window: opens it where it was last time, then loops input → frame → draw until the
/// window is closed, the frames run out or the process is asked to stop. Losing focus pauses the game.
/// </summary>
public static class DesktopWindow
{
    const string Title = "Era Arms";
    const float LongestFrame = 0.1f; // after a stall the game slows down rather than jumping ahead

    public static int Run(Engine engine, LaunchOptions options, string dataDir, ShutdownSignal shutdown, Action startScene)
    {
        var mode = new WindowMode(dataDir);
        if (!Open(mode.Settings))
        {
            Log.Error("No window could be opened (is there a display?). Use --headless, or run under a virtual display such as xvfb-run.");
            return ExitCodes.Failure;
        }
        try
        {
            mode.Restore();
            using var renderer = new FrameRenderer();
            var view = new GameView();
            view.Update(engine, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            startScene();
            using var devices = DesktopDevices.Attach(engine, view);
            var overlay = new ServiceOverlay(engine, renderer.Fonts, autoWatch: options.Autoplay);
            Loop(engine, options, shutdown, mode, view, devices, renderer, overlay);
            bool saved = options.Screenshot == null || DrawLastFrame(engine, view, renderer, overlay, options.Screenshot);
            mode.Save();
            return saved ? ExitCodes.Ok : ExitCodes.Failure;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static bool Open(WindowSettings settings)
    {
        if (!DisplayCheck.HasDisplay()) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(settings.Width, settings.Height, Title);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        Raylib.SetTargetFPS(60);
        return true;
    }

    static void Loop(Engine engine, LaunchOptions options, ShutdownSignal shutdown, WindowMode mode, GameView view,
        DesktopDevices devices, FrameRenderer renderer, ServiceOverlay overlay)
    {
        var focus = new FocusPause();
        var meter = new FrameMeter(warmUpFrames: 30);
        var goal = LevelGoal.For(engine, options);
        long stepped = 0;
        while (!Raylib.WindowShouldClose() && !shutdown.Requested && !engine.QuitRequested && (options.Frames is not int n || stepped < n) && goal?.Reached != true)
        {
            mode.Update();
            int height = Raylib.GetScreenHeight();
            view.Update(engine, Raylib.GetScreenWidth(), height, overlay.BannerHeight(height));
            if (focus.Update(engine)) devices.ReleaseInput();
            float real = System.Math.Clamp(Raylib.GetFrameTime(), 0f, LongestFrame);
            // The ad's countdown runs on the wall clock, whatever step the game takes.
            if (!engine.IsPaused) overlay.Update(real, view.Area);
            if (overlay.Blocking) devices.IgnorePointer();
            if (!engine.IsPaused && !overlay.Blocking)
            {
                devices.BeforeFrame(view);
                engine.Step(options.FixedStep ?? real);
                devices.AfterFrame();
                goal?.AfterFrame();
                stepped++;
            }
            Raylib.BeginDrawing();
            long drawStart = Stopwatch.GetTimestamp();
            renderer.Draw(engine, view);
            overlay.Draw(view);
            long drawTicks = Stopwatch.GetTimestamp() - drawStart;
            Raylib.EndDrawing();
            meter.Frame(drawTicks);
        }
        string measured = meter.Report();
        Log.Info($"Window closed after {stepped} frames ({engine.Time.Time:0.###} s of game time); {measured}; {renderer.LastFrameSummary()}");
    }

    /// <summary>Draws the final state once more and saves it before showing it.</summary>
    static bool DrawLastFrame(Engine engine, GameView view, FrameRenderer renderer, ServiceOverlay overlay, string path)
    {
        Raylib.BeginDrawing();
        renderer.Draw(engine, view);
        overlay.Draw(view);
        bool saved = Screenshot.Save(path);
        Raylib.EndDrawing();
        return saved;
    }
}
