using System.Diagnostics;

namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>
/// Moves, resizes and clicks a window on the test display the way a person would, through xdotool's fake
/// X input, so the program reads real mouse events. Without xdotool the tests that need it fail and say so.
/// </summary>
public sealed class WindowRobot
{
    static readonly TimeSpan CommandTimeout = EraArmsProgram.RunTimeout; // a search waits for the window, however slow the start
    readonly string _display;

    public WindowRobot(VirtualDisplay display) => _display = display.Name ?? throw new InvalidOperationException("no display to click on");

    /// <summary>The id of the first window with this title, waiting for it to appear.</summary>
    public string FindWindow(string title) => Run("search", "--sync", "--name", title).Split('\n')[0].Trim();

    public void Resize(string window, int width, int height) => Run("windowsize", "--sync", window, width.ToString(), height.ToString());

    /// <summary>
    /// The shortest click the display can make: the press and the release go out together, so the program reads
    /// both between the same two frames.
    /// </summary>
    public bool Click(string window, int x, int y) =>
        TryRun("mousemove", "--window", window, x.ToString(), y.ToString(), "mousedown", "1", "mouseup", "1");

    /// <summary>Puts the pointer on the window (it has the keyboard then, with no window manager) and taps a key at once.</summary>
    public bool TapKey(string window, string key) => TryRun("mousemove", "--window", window, "10", "10", "key", key);

    /// <summary>Taps <paramref name="key"/> while <paramref name="held"/> is down, all at once: a chord inside one frame.</summary>
    public bool TapKeyHolding(string window, string held, string key) =>
        TryRun("mousemove", "--window", window, "10", "10", "keydown", held, "key", key, "keyup", held);

    /// <summary>Why the robot cannot work here (no xdotool on PATH), or null.</summary>
    public static string? Missing()
    {
        string[] folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        return folders.Any(folder => File.Exists(Path.Combine(folder, "xdotool"))) ? null : "xdotool is not on PATH";
    }

    string Run(params string[] args)
    {
        var (done, output, errors) = Finish(args);
        if (!done) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {errors}");
        return output;
    }

    // For clicks that may come as the window closes: a failure there only means the run is over.
    bool TryRun(params string[] args) => Finish(args).Done;

    (bool Done, string Output, string Errors) Finish(string[] args)
    {
        using var process = Start(args);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(CommandTimeout))
        {
            process.Kill();
            process.WaitForExit();
            return (false, "", $"no answer within {CommandTimeout.TotalSeconds} s");
        }
        return (process.ExitCode == 0, output.Result, errors.Result);
    }

    Process Start(string[] args)
    {
        var start = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = _display;
        try
        {
            return Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"The mouse tests need xdotool (Debian: apt-get install xdotool; .ci/run installs it). ({e.Message})");
        }
    }
}
