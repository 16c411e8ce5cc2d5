using System.Runtime.InteropServices;
using EraArms.Desktop.Gallery;
using EraArms.Desktop.Render;
using EraArms.Desktop.Services;
using EraArms.Desktop.Window;
using EraArms.Game.Content;
using EraArms.Game.Scenes;
using EraArms.Platform;
using EraArms.Platform.Host;
using EraArms.Platform.Logging;
using EraArms.Platform.Services;

namespace EraArms.Desktop;

/// <summary>
/// One run of the game: checks what the command line asked for against the files and scenes, builds the
/// engine, opens the first scene and runs the frames headless or in the window. Every check that fails
/// throws <see cref="UsageException"/> before anything runs.
/// </summary>
public static class GameRunner
{
    public static int Run(LaunchOptions options)
    {
        RefuseImpossible(options);
        if (options.Headless && options.Screenshot != null)
            throw new UsageException("--screenshot needs a window: in --headless mode no frame is drawn, so there is nothing to save");
        if (options.Headless && options.BenchWindow)
            throw new UsageException("--bench-window times drawn frames; it cannot run with --headless");

        string dataDir = DataFolder.Prepare(options.DataDir);
        // The gallery keeps its progress in memory, so it may run beside the game.
        using var folderLock = options.Gallery == null ? DataFolderLock.TryTake(dataDir) : null;
        if (folderLock is { Held: false }) return Refuse(options, dataDir, folderLock);
        CrashReport.DataDir = dataDir;
        Log.SetFile(Path.Combine(dataDir, DataFolder.LogFileName));
        Log.Info($"Era Arms starting, version {GameVersion.Text} on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}); data folder {dataDir}");
        try
        {
            if (options.Gallery != null) return GalleryRunner.Run(options, dataDir);
            if (options.CheckLevels) return CheckLevelsRunner.Run(options);
            return RunIn(dataDir, options with { Screenshot = LaunchChecks.ScreenshotPath(options.Screenshot) });
        }
        catch (Exception e) when (e is not UsageException)
        {
            // Written while game.log is still open, so the crash is in the log too.
            CrashReport.Write(e);
            return ExitCodes.Failure;
        }
        finally
        {
            CrashReport.CloseLog();
        }
    }

    /// <summary>
    /// Another copy plays on this folder, or no copy could know it does: this one touches none of its files, not
    /// even the log, and says why.
    /// </summary>
    static int Refuse(LaunchOptions options, string dataDir, DataFolderLock folderLock)
    {
        string message = folderLock.HeldByAnother
            ? DataFolderLock.AlreadyRunningMessage(dataDir)
            : DataFolderLock.CannotLockMessage(dataDir, folderLock.Problem ?? "unknown reason");
        string title = folderLock.HeldByAnother ? "Era Arms is already running" : "Era Arms cannot use its data folder";
        Console.Error.WriteLine($"era-arms: {message}");
        if (!options.Headless) MessageWindow.Show(title, char.ToUpperInvariant(message[0]) + message[1..], options.Frames);
        return ExitCodes.Usage;
    }

    static int RunIn(string dataDir, LaunchOptions options)
    {
        // Headless, the warm-up runs beside the launch's checks and the engine's making rather than after them
        // (a level from launch is mostly start-up); no level of its own: the first real build does that work.
        var warmUp = options.Headless ? CodeWarmUp.Start(buildLevel: false) : null;
        LaunchChecks.RemoteSettingsFile(options.RemoteSettings);
        var script = InputScriptLoader.Load(options.InputScript);
        var engine = EngineFactory.Create(options, dataDir);
        ContentCheck.Report(LevelContent.For(engine));
        RegisterScenes(engine, options.Scene);
        LaunchChecks.SceneName(engine, options.Scene);
        BreakScene(engine, options.BreakScene);
        InputScriptLoader.Attach(engine, script);
        var recording = InputRecording.Start(engine, options);
        using var shutdown = new ShutdownSignal(lastSave: () => engine.Prefs.FlushAndWait());
        try
        {
            if (options.Headless)
            {
                warmUp!.Wait();
                Start(engine, options);
                if (HeadlessRunner.Run(engine, options, shutdown) is var headless and not ExitCodes.Ok) return headless;
            }
            else if (DesktopWindow.Run(engine, options, dataDir, shutdown, () => Start(engine, options), recording?.Recorder) is var code
                     and not ExitCodes.Ok)
            {
                return code;
            }
        }
        finally
        {
            recording?.Save();
            engine.Shutdown();
            engine.Services.Dispose();
            Log.Info("Era Arms stopped");
        }
        // Only now, with the store written by the shutdown above, does a signal's code say the run was stopped.
        return shutdown.SignalExitCode ?? ExitCodes.Ok;
    }

    static void RegisterScenes(Engine engine, string? requested)
    {
        GameScenes.RegisterAll(engine);
        // The renderer's own check scene exists only when asked for, so the game's registry stays the game's.
        if (requested == RenderCheckScene.Name && !engine.Scenes.Exists(RenderCheckScene.Name)) RenderCheckScene.Register(engine);
    }

    static void BreakScene(Engine engine, string? name)
    {
        if (name == null) return;
        LaunchChecks.SceneName(engine, name, "--break-scene");
        engine.Scenes.Replace(name, _ => throw new CrashTestException($"scene '{name}' broken on purpose (--break-scene)"));
    }

    static void Start(Engine engine, LaunchOptions options)
    {
        if (!GameScenes.Start(engine, options.Scene))
            throw new InvalidOperationException($"the first scene ({options.Scene ?? "loading screen"}) did not load");
        if (options.Autoplay) Autoplay.Attach(engine, options);
        PushDialog.Attach(engine);
        if (options.CrashTest) throw new CrashTestException();
    }

    static void RefuseImpossible(LaunchOptions options)
    {
        if (options.Autoplay && options.InputScript != null)
            throw new UsageException("--autoplay and --input-script both play the game; give one of them");
        if (options.Gallery != null) GalleryRunner.RefuseClashes(options);
        if ((options.AutoplayRewarded || options.AutoplayUpgrades || options.AutoplayShop) && !options.Autoplay)
            throw new UsageException("--autoplay-rewarded, --autoplay-upgrades and --autoplay-shop choose how the bot plays; add --autoplay");
        CheckLevelsRunner.RefuseClashes(options);
    }
}
