using System.Diagnostics;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>
/// The X display the program's windows open on: the one in DISPLAY when there is one, else a private Xvfb
/// started for these tests and stopped after them. With neither, the window tests are skipped and one line
/// says what to install; with <c>ERA_ARMS_WINDOW_TESTS=required</c> (as CI sets it) they fail instead. At the
/// end one line says how many window tests ran, and where.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    public const string RequiredVariable = "ERA_ARMS_WINDOW_TESTS";
    public const string Install =
        "apt-get install xvfb xauth xdotool libgl1 libglx-mesa0 libgl1-mesa-dri fonts-dejavu-core (the packages .ci/run installs)";

    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);
    readonly IMessageSink _messages;
    readonly Process? _server;
    readonly string _where;
    int _ran, _skipped, _failed;

    public VirtualDisplay(IMessageSink messages)
    {
        _messages = messages;
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            _where = $"display {existing}";
            return;
        }
        _server = StartXvfb(out string? name, out string? problem);
        Name = name;
        Missing = problem;
        _where = $"their own Xvfb on {name}";
    }

    /// <summary>The DISPLAY value for the program, such as ":99"; null when there is no display.</summary>
    public string? Name { get; }

    /// <summary>Why there is no display, when there is none.</summary>
    public string? Missing { get; }

    /// <summary>Whether CI asked for the window tests to fail rather than skip when they cannot run.</summary>
    public static bool Required =>
        string.Equals(Environment.GetEnvironmentVariable(RequiredVariable), "required", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Called by every window test before it starts the program: skips it (or, when required, fails it) when there
    /// is no display, or no xdotool for a test that clicks.
    /// </summary>
    public void Require(bool robot = false)
    {
        string? missing = Missing ?? (robot ? WindowRobot.Missing() : null);
        if (missing == null)
        {
            Interlocked.Increment(ref _ran);
            return;
        }
        if (Required)
        {
            Interlocked.Increment(ref _failed);
            throw new InvalidOperationException($"{RequiredVariable}=required, but {missing}");
        }
        Interlocked.Increment(ref _skipped);
        Skip.If(true, $"{missing}. To run the window tests: {Install}");
    }

    static Process? StartXvfb(out string? name, out string? problem)
    {
        name = problem = null;
        var start = new ProcessStartInfo("Xvfb")
        {
            // -displayfd 1: the server picks a free display and writes its number on standard output.
            // -noreset: by default the server resets when its last client leaves, and a program that
            // starts in that moment cannot open the display.
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        Process server;
        try
        {
            server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            problem = "there is no display: DISPLAY is not set and Xvfb is not on PATH";
            return null;
        }
        server.ErrorDataReceived += static (_, _) => { }; // drain, so a chatty server never blocks
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || string.IsNullOrWhiteSpace(line.Result))
        {
            Stop(server);
            problem = $"there is no display: DISPLAY is not set and Xvfb did not report one within {StartTimeout.TotalSeconds} s";
            return null;
        }
        name = ":" + line.Result.Trim();
        return server;
    }

    public void Dispose()
    {
        string summary = $"Window tests: {_ran} ran on {(Missing == null ? _where : "no display")}; " +
            $"{_skipped} skipped and {_failed} failed for lack of a display or xdotool";
        if (Missing != null) summary += $" ({Missing}; to run them: {Install})";
        _messages.OnMessage(new DiagnosticMessage(summary));
        if (_server != null) Stop(_server);
    }

    static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        server.Dispose();
    }
}
