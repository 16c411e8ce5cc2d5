using EraArms.Desktop.Render;
using EraArms.Desktop.Services;
using EraArms.Desktop.Window;
using EraArms.Game.Content;
using EraArms.Game.Flow;
using EraArms.Game.Scenes;
using EraArms.Platform;
using EraArms.Platform.Logging;
using EraArms.Platform.Remote;
using EraArms.Platform.Storage;
using Raylib_cs;

namespace EraArms.Desktop.Gallery;

/// <summary>
/// <c>--gallery DIR</c>: opens a window and saves one PNG per shot (see <see cref="GalleryScenes"/>). Each
/// shot runs in an engine of its own with a store in memory and quiet services, so the gallery changes no
/// saved progress and reports no events; it runs its frames at a fixed step and draws the last few.
/// </summary>
public static class GalleryRunner
{
    const float Step = 1f / 60f;

    /// <summary>The most frames drawn while model pictures are painted (a few seconds at the display's rate).</summary>
    const int PictureFrames = 600;
    const int DrawnFrames = 3; // the first upload meshes and fonts; the last is saved
    const int DefaultSeed = 7;

    /// <summary>Flags that make no sense with the gallery, refused before anything runs.</summary>
    public static void RefuseClashes(LaunchOptions options)
    {
        if (options.Headless)
            throw new UsageException("--gallery draws its pictures in a window, and --headless has none: there is nothing to draw");
        string? clash = options.Scene != null ? "--scene" : options.Screenshot != null ? "--screenshot"
            : options.Autoplay ? "--autoplay" : options.InputScript != null ? "--input-script"
            : options.Frames != null ? "--frames" : options.Levels != null ? "--levels" : null;
        if (clash != null) throw new UsageException($"--gallery opens and plays its own scenes; leave out {clash}");
    }

    public static int Run(LaunchOptions options, string dataDir)
    {
        string folder = GalleryFolder.Prepare(options.Gallery!);
        LaunchChecks.RemoteSettingsFile(options.RemoteSettings);
        var remote = RemoteSettings.Load(dataDir, options.RemoteSettings);
        var shots = GalleryScenes.Shots(new LevelContent().Weapons());
        shots.Add(PushDialog.GalleryShot);
        shots.Add(SaveNotice.GalleryShot);
        if (!GalleryWindow.Open())
        {
            Log.Error("No window could be opened for the gallery (is there a display?). Run it under a virtual display such as xvfb-run.");
            return ExitCodes.Failure;
        }
        try
        {
            using var renderer = new FrameRenderer();
            var view = new GameView();
            var notice = new SaveNotice(renderer.Fonts, "");
            int saved = 0;
            foreach (var shot in shots)
            {
                Action<PixelRect>? over = shot == SaveNotice.GalleryShot ? notice.DrawStrip : null;
                if (Take(shot, Path.Combine(folder, shot.FileName), () => NewEngine(remote, options.Seed), view, renderer, over)) saved++;
            }
            Log.Info($"Gallery: {saved} of {shots.Count} pictures saved in {folder}");
            return saved == shots.Count ? ExitCodes.Ok : ExitCodes.Failure;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static Engine NewEngine(IRemoteSettings remote, int? seed)
    {
        var engine = new Engine(new MemoryPreferenceStore(), remote, seed ?? DefaultSeed);
        engine.Time.FixedStep = Step;
        return engine;
    }

    /// <summary>
    /// One picture, with <paramref name="over"/> drawn over the game where the window draws more than the scene;
    /// a shot that fails is logged and the gallery goes on with the next.
    /// </summary>
    static bool Take(GalleryShot shot, string path, Func<Engine> newEngine, GameView view, FrameRenderer renderer, Action<PixelRect>? over)
    {
        var engine = newEngine();
        try
        {
            view.Update(engine, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (!GalleryScenes.Open(engine, shot))
            {
                Log.Error($"Gallery: {shot.Description} did not open; {shot.FileName} is not saved");
                return false;
            }
            int frames = (int)MathF.Ceiling(shot.Seconds / Step);
            for (int i = 0; i < frames; i++) engine.Step(Step);
            return Draw(engine, view, renderer, path, over);
        }
        catch (Exception e)
        {
            Log.Error($"Gallery: {shot.Description} failed ({e.Message}); {shot.FileName} is not saved");
            return false;
        }
        finally
        {
            engine.Shutdown();
            engine.UnloadAll(); // the next shot's engine starts with no instance of this one's
        }
    }

    static bool Draw(Engine engine, GameView view, FrameRenderer renderer, string path, Action<PixelRect>? over)
    {
        bool saved = false;
        var overlay = new ServiceOverlay(engine, renderer.Fonts, autoWatch: false);
        int height = Raylib.GetScreenHeight();
        view.Update(engine, Raylib.GetScreenWidth(), height, overlay.BannerHeight(height));
        // The shop's model pictures are painted on workers the first time they are drawn: draw until they are in.
        for (int i = 0; i < PictureFrames && (i == 0 || renderer.PicturesPending); i++)
        {
            Raylib.BeginDrawing();
            renderer.Draw(engine, view);
            Raylib.EndDrawing();
        }
        for (int i = 0; i < DrawnFrames; i++)
        {
            Raylib.BeginDrawing();
            renderer.Draw(engine, view);
            overlay.Draw(view);
            over?.Invoke(view.Area);
            if (i == DrawnFrames - 1) saved = Screenshot.Save(path);
            Raylib.EndDrawing();
        }
        return saved;
    }
}
