using System.Diagnostics;

namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>
/// Starts the built program (<c>era-arms</c>, copied beside the tests) on the test display, with its own
/// user folders so that no run ever touches the real player's progress, and waits for it to end.
/// </summary>
public sealed class EraArmsProgram
{
    public static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(3);

    readonly VirtualDisplay _display;
    readonly string _home;

    public EraArmsProgram(VirtualDisplay display, string home)
    {
        _display = display;
        _home = home;
        UseSoundCard(true);
    }

    /// <summary>The folder of the built program that runs: the one beside the tests unless a test copied it.</summary>
    public string ProgramFolder { get; set; } = AppContext.BaseDirectory;

    /// <summary>Extra environment for the next runs (null removes a variable).</summary>
    public Dictionary<string, string?> Environment { get; } = new();

    /// <summary>
    /// Gives the program a sound card that plays to nowhere (so the tests make no noise and always have one), or
    /// none at all. Sound servers are kept out so that the answer is the same on every machine.
    /// </summary>
    public void UseSoundCard(bool present)
    {
        string config = Path.Combine(_home, present ? "alsa-null.conf" : "alsa-none.conf");
        File.WriteAllText(config, present ? "pcm.!default { type null }\n" : "pcm.!default { type hw card 99 }\n");
        Environment["ALSA_CONFIG_PATH"] = config;
        Environment["PULSE_SERVER"] = "unix:" + Path.Combine(_home, "no-pulse-server");
        Environment["JACK_NO_START_SERVER"] = "1";
    }

    public ProgramResult Run(params string[] args)
    {
        using var running = Start(args);
        return running.WaitForExit(RunTimeout);
    }

    /// <summary>Starts the program and returns at once, for tests that act on its window while it runs.</summary>
    public RunningProgram Start(params string[] args) => new(StartInfo(args), Path.Combine(DataDir(args), "game.log"));

    /// <summary>The data folder a run with <paramref name="args"/> uses: its --data-dir, else the one in this test's home.</summary>
    string DataDir(string[] args)
    {
        int flag = Array.IndexOf(args, "--data-dir");
        if (flag >= 0 && flag + 1 < args.Length) return Path.GetFullPath(args[flag + 1], _home);
        return Path.Combine(_home, "data", "era-arms");
    }

    ProcessStartInfo StartInfo(string[] args)
    {
        string dir = ProgramFolder;
        string host = Path.Combine(dir, "era-arms");
        var start = File.Exists(host) ? new ProcessStartInfo(host) : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(dir, "era-arms.dll") } };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.RedirectStandardInput = true;
        start.WorkingDirectory = _home;
        SetEnvironment(start.Environment);
        return start;
    }

    void SetEnvironment(IDictionary<string, string?> environment)
    {
        if (_display.Name != null) environment["DISPLAY"] = _display.Name;
        else environment.Remove("DISPLAY");
        // The program's launcher finds .NET through DOTNET_ROOT when it is not installed system-wide.
        string? dotnet = System.Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("DOTNET_ROOT")) && !string.IsNullOrEmpty(dotnet))
            environment["DOTNET_ROOT"] = Path.GetDirectoryName(dotnet);
        environment["HOME"] = _home;
        environment["XDG_DATA_HOME"] = Path.Combine(_home, "data");
        environment["XDG_CONFIG_HOME"] = Path.Combine(_home, "config");
        foreach (var (name, value) in Environment)
        {
            if (value == null) environment.Remove(name);
            else environment[name] = value;
        }
    }
}
