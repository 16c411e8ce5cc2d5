using EraArms.Platform;
using EraArms.Platform.Input;
using EraArms.Platform.Logging;

namespace EraArms.Desktop;

/// <summary><c>--record FILE</c>: the run's input (the player's or the bot's) written as an input script when the run ends.</summary>
public sealed class InputRecording
{
    readonly InputRecorder _recorder = new();
    readonly string _path;

    InputRecording(string path) => _path = path;

    /// <summary>What writes the script; the window also hands it the player's answers to ad cards and dialogs.</summary>
    public InputRecorder Recorder => _recorder;

    public static InputRecording? Start(Engine engine, LaunchOptions options)
    {
        if (options.Record == null) return null;
        string path = Path.GetFullPath(options.Record);
        string? folder = Path.GetDirectoryName(path);
        // A bad path is refused here because Save would meet it only after the run, when it can do
        // no more than log an error.
        if (folder != null && !Directory.Exists(folder)) throw new UsageException($"--record {options.Record}: the folder {folder} does not exist");
        if (Directory.Exists(path)) throw new UsageException($"--record {options.Record} is a folder; name a file");
        var recording = new InputRecording(path);
        engine.FrameStepped += () => recording._recorder.Capture(engine);
        if (options.FixedStep == null)
            Log.Warning("--record without --fixed-step: the frames' lengths follow the clock, so a replay may drift; add --fixed-step to replay exactly");
        Log.Info($"Recording the input to {path}");
        return recording;
    }

    /// <summary>
    /// A failed write is logged, not thrown: the caller's finally block still has to shut the
    /// engine down after this.
    /// </summary>
    public void Save()
    {
        try
        {
            File.WriteAllText(_path, _recorder.Script());
            Log.Info($"Input recorded to {_path}; play it back with --input-script and the same --seed and --fixed-step");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the recorded input to {_path}: {e.Message}");
        }
    }
}
