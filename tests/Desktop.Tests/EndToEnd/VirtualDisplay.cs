using System.Diagnostics;

namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>
/// The X display the program's windows open on: the one in DISPLAY when there is one, else a private Xvfb
/// started for these tests and stopped after them. With neither, every test that needs it fails and says why.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);
    readonly Process? _server;

    public VirtualDisplay()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        _server = StartXvfb(out string name);
        Name = name;
    }

    /// <summary>The DISPLAY value for the program, such as ":99".</summary>
    public string Name { get; }

    static Process StartXvfb(out string name)
    {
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
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException(
                "The end-to-end tests need a display: run them under one (DISPLAY set, or xvfb-run -a), " +
                $"or install Xvfb (Debian: apt-get install xvfb) so they can start their own. ({e.Message})");
        }
        server.ErrorDataReceived += static (_, _) => { }; // drain, so a chatty server never blocks
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || string.IsNullOrWhiteSpace(line.Result))
        {
            Stop(server);
            throw new InvalidOperationException($"Xvfb did not report a display within {StartTimeout.TotalSeconds} s");
        }
        name = ":" + line.Result.Trim();
        return server;
    }

    public void Dispose()
    {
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
