using System.Diagnostics;
using System.Text;

namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>
/// Starts the built program (<c>era-arms</c>, copied beside the tests) on the test display, with its own
/// user folders so that no run ever touches the real player's progress, and waits for it to end.
/// </summary>
public sealed class EraArmsProgram
{
    static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(90);

    readonly VirtualDisplay _display;
    readonly string _home;

    public EraArmsProgram(VirtualDisplay display, string home)
    {
        _display = display;
        _home = home;
    }

    /// <summary>Extra environment for the next runs (null removes a variable).</summary>
    public Dictionary<string, string?> Environment { get; } = new();

    public ProgramResult Run(params string[] args)
    {
        var start = StartInfo(args);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("era-arms did not start");
        var output = new StringBuilder();
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(RunTimeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"era-arms {string.Join(' ', args)} ran longer than {RunTimeout.TotalSeconds} s\n{output}\n{errors}");
        }
        process.WaitForExit(); // lets the output readers finish
        return new ProgramResult(process.ExitCode, output.ToString(), errors.ToString());
    }

    ProcessStartInfo StartInfo(string[] args)
    {
        string dir = AppContext.BaseDirectory;
        string host = Path.Combine(dir, "era-arms");
        var start = File.Exists(host) ? new ProcessStartInfo(host) : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(dir, "era-arms.dll") } };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.RedirectStandardInput = true;
        start.WorkingDirectory = _home;
        start.Environment["DISPLAY"] = _display.Name;
        start.Environment["HOME"] = _home;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(_home, "data");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(_home, "config");
        foreach (var (name, value) in Environment) start.Environment[name] = value;
        return start;
    }
}
