using System.Diagnostics;
using EraArms.Desktop.Input;
using EraArms.Desktop.Render;
using EraArms.Desktop.Services;
using EraArms.Platform;
using EraArms.Platform.Input;
using EraArms.Platform.Logging;
using Raylib_cs;

namespace EraArms.Desktop.Window;

/// <summary>
/// The game in a native window: opens it where it was last time, then loops input → frame → draw until the
/// window is closed, the frames run out, the levels asked for are claimed (or can no longer be) or the process is
/// asked to stop. Losing focus pauses the game.
/// </summary>
public static class DesktopWindow
{
    const string Title = "Era Arms";
    const int DefaultFps = 60;
    const float LongestFrame = 0.1f; // after a stall the game slows down rather than jumping ahead

    /// <param name="recorder">With --record: the player's answers to the ad cards and dialogs go into it too.</param>
    public static int Run(Engine engine, LaunchOptions options, string dataDir, ShutdownSignal shutdown, Action startScene,
        InputRecorder? recorder = null)
    {
        var mode = new WindowMode(dataDir);
        var fonts = FontSet.StartBaking(); // on worker threads while the window opens
        if (!Open(mode, options.Msaa, vsync: !options.BenchWindow, options.MaxFps ?? DefaultFps))
        {
            Log.Error("No window could be opened (is there a display?). Use --headless, or run under a virtual display such as xvfb-run.");
            return ExitCodes.Failure;
        }
        try
        {
            mode.Restore();
            var view = new GameView();
            view.Update(engine, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            FirstFrame.Show(view);
            var warmUp = CodeWarmUp.Start(); // after the first frame, so it never holds up the window
            using var renderer = new FrameRenderer(fonts);
            using (var picture = Game.Scenes.LoadingScreenPicture.Build())
            {
                FirstFrame.ShowLoadingScreen(renderer, picture, view);
                using var level = warmUp.Wait();
                if (level != null) FirstFrame.DrawUnseen(renderer, level, picture, view);
            }
            startScene();
            var keys = new PressedKeys();
            using var buttons = MouseButtons.Open();
            using var devices = DesktopDevices.Attach(engine, view, keys, buttons, options.LogInput);
            var overlay = new ServiceOverlay(engine, renderer.Fonts, autoWatch: options.Autoplay, buttons, keys, options.LogInput)
            {
                Recorder = recorder,
            };
            var goal = LevelGoal.For(engine, options);
            var notice = new SaveNotice(renderer.Fonts, Title);
            Loop(engine, options, shutdown, mode, view, keys, buttons, devices, renderer, overlay, notice, goal);
            bool saved = options.Screenshot == null || DrawLastFrame(engine, view, renderer, overlay, notice, options.Screenshot);
            mode.Save();
            return saved && goal?.Failed != true ? ExitCodes.Ok : ExitCodes.Failure;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Opens the window with multisampling as the flag, the setting or last time's renderer call for. The
    /// window is never opened twice: a renderer seen for the first time (a new machine, a new driver) has its
    /// choice from the next launch on.
    /// </summary>
    static bool Open(WindowMode mode, bool? msaaFlag, bool vsync, int fps)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var settings = mode.Settings;
        bool msaa = Multisampling.Wanted(msaaFlag, settings);
        if (!InitWindow(settings, msaa, vsync)) return false;
        string? renderer = GlRenderer.Name();
        bool software = GlRenderer.IsSoftware(renderer);
        mode.RememberRenderer(software);
        bool wanted = Multisampling.Wanted(msaaFlag, settings, software);
        string later = wanted == msaa ? "" : $" (from the next launch on: {(wanted ? "on" : "off")}, for this renderer)";
        Log.Debug($"Graphics: {renderer ?? "renderer unknown"}; 4× multisampling {(msaa ? "on" : "off")}{later}");
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        Raylib.SetTargetFPS(vsync ? fps : 0); // the bench times frames as fast as they come
        GlDrawCounter.Install();
        if (!GlDrawCounter.Installed) Log.Warning("Draw calls are not counted: the drawing library's OpenGL entries were not found");
        return true;
    }

    static bool InitWindow(WindowSettings settings, bool msaa, bool vsync)
    {
        var flags = vsync ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.ResizableWindow;
        Raylib.SetConfigFlags(msaa ? flags | ConfigFlags.Msaa4xHint : flags);
        return DisplayCheck.OpenWindow(settings.Width, settings.Height, Title);
    }

    static void Loop(Engine engine, LaunchOptions options, ShutdownSignal shutdown, WindowMode mode, GameView view,
        PressedKeys keys, MouseButtons buttons, DesktopDevices devices, FrameRenderer renderer, ServiceOverlay overlay, SaveNotice notice,
        LevelGoal? goal)
    {
        var focus = new FocusPause();
        var pace = new PausedPace(options.BenchWindow ? 0 : options.MaxFps ?? DefaultFps);
        var meter = new FrameMeter(warmUpFrames: 30);
        int? frames = options.BenchWindow ? options.Frames ?? WindowBench.DefaultFrames : options.Frames;
        var bench = options.BenchWindow ? new WindowBench(frames!.Value) : null;
        long stepped = 0;
        // A script or a recording counts the time under a card in the game's own steps, so a replay answers the
        // card in the same window frame as the run it was recorded from.
        float? cardStep = options.InputScript != null || options.Record != null ? options.FixedStep : null;
        GlDrawCounter.Take(); // the loading frames are not the loop's
        while (!Raylib.WindowShouldClose() && !shutdown.Requested && !engine.QuitRequested && (frames is not int n || stepped < n) && goal?.Over != true)
        {
            long frameStart = Stopwatch.GetTimestamp();
            keys.Read();
            buttons.Read();
            mode.Update(keys);
            int height = Raylib.GetScreenHeight();
            view.Update(engine, Raylib.GetScreenWidth(), height, overlay.BannerHeight(height));
            if (focus.Update(engine)) devices.ReleaseInput();
            if (pace.Update(engine.IsPaused) is int fps) Raylib.SetTargetFPS(fps);
            float real = System.Math.Clamp(Raylib.GetFrameTime(), 0f, LongestFrame);
            // The ad's countdown runs on the wall clock, whatever step the game takes. What the overlay read,
            // including the key that closed it, is not the game's.
            bool overlayHadInput = overlay.Blocking;
            if (!engine.IsPaused) overlay.Update(cardStep ?? real, view.Area);
            if (overlayHadInput || overlay.Blocking)
            {
                devices.IgnoreInput();
                keys.Consume();
            }
            bool built = false;
            if (!engine.IsPaused && !overlay.Blocking)
            {
                devices.BeforeFrame(view);
                var scene = engine.Scenes.ActiveScene;
                long parts = engine.Scenes.PartsBuiltAhead;
                long stepStart = Stopwatch.GetTimestamp();
                engine.Step(options.FixedStep ?? real);
                bool loaded = !ReferenceEquals(scene, engine.Scenes.ActiveScene);
                built = loaded || engine.Scenes.PartsBuiltAhead != parts;
                bench?.Logic(Stopwatch.GetTimestamp() - stepStart, loaded);
                devices.AfterFrame();
                goal?.AfterFrame();
                stepped++;
            }
            Raylib.BeginDrawing();
            long drawStart = Stopwatch.GetTimestamp();
            renderer.Draw(engine, view);
            overlay.Draw(view);
            notice.Draw(engine.Prefs, view.Area);
            long drawTicks = Stopwatch.GetTimestamp() - drawStart;
            Raylib.EndDrawing();
            var drawn = Drawn(renderer.LastFrame);
            meter.Frame(drawTicks, drawn, Stopwatch.GetTimestamp() - frameStart, built);
            bench?.AfterFullFrame(Stopwatch.GetTimestamp() - frameStart, drawn);
        }
        bench?.Print();
        string measured = meter.Report();
        Log.Debug($"Window closed after {stepped} frames ({engine.Time.Time:0.###} s of game time); {measured}; {renderer.LastFrameSummary()}");
    }

    /// <summary>The scene's own counts with the draw calls and triangles of everything the frame drew.</summary>
    static FrameStats Drawn(FrameStats scene)
    {
        var (calls, triangles) = GlDrawCounter.Take();
        if (!GlDrawCounter.Installed) return scene;
        scene.DrawCalls = calls;
        scene.Triangles = triangles;
        return scene;
    }

    /// <summary>Draws the final state once more and saves it before showing it.</summary>
    static bool DrawLastFrame(Engine engine, GameView view, FrameRenderer renderer, ServiceOverlay overlay, SaveNotice notice, string path)
    {
        Raylib.BeginDrawing();
        renderer.Draw(engine, view);
        overlay.Draw(view);
        notice.Draw(engine.Prefs, view.Area);
        bool saved = Screenshot.Save(path);
        Raylib.EndDrawing();
        return saved;
    }
}
