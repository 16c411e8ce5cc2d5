using System.Diagnostics;
using System.Text;

namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>The program while it runs, its output collected as it comes.</summary>
public sealed class RunningProgram : IDisposable
{
    readonly Process _process;
    readonly StringBuilder _output = new();
    readonly StringBuilder _errors = new();
    bool _outputClosed;

    public RunningProgram(ProcessStartInfo start)
    {
        _process = Process.Start(start) ?? throw new InvalidOperationException("era-arms did not start");
        _process.OutputDataReceived += (_, e) => Append(_output, e.Data);
        _process.ErrorDataReceived += (_, e) => Append(_errors, e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public bool HasExited => _process.HasExited;

    public int Id => _process.Id;

    /// <summary>Waits until the program has printed <paramref name="text"/> on its standard output; false when it ended or the time ran out first.</summary>
    public bool WaitForOutput(string text, TimeSpan timeout) => WaitForOutput(text, 1, timeout);

    /// <summary>Waits until the program has printed <paramref name="text"/> <paramref name="times"/> times or more.</summary>
    public bool WaitForOutput(string text, int times, TimeSpan timeout)
    {
        var end = DateTime.UtcNow + timeout;
        lock (_output)
        {
            while (Count(_output.ToString(), text) < times)
            {
                var left = end - DateTime.UtcNow;
                if (_outputClosed || left <= TimeSpan.Zero) return false;
                Monitor.Wait(_output, left); // woken by each new line and by the end of the output
            }
            return true;
        }
    }

    static int Count(string output, string text)
    {
        int count = 0;
        for (int at = output.IndexOf(text, StringComparison.Ordinal); at >= 0; at = output.IndexOf(text, at + text.Length, StringComparison.Ordinal)) count++;
        return count;
    }

    /// <summary>Sends the program a POSIX signal, as a terminal or <c>timeout</c> would; false when it is already gone.</summary>
    public bool Signal(int signal) => PosixKill(_process.Id, signal) == 0;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int PosixKill(int pid, int signal);

    /// <summary>Waits for the end; a run that outlasts <paramref name="timeout"/> is killed and fails the test.</summary>
    public ProgramResult WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            throw new TimeoutException($"era-arms ran longer than {timeout.TotalSeconds} s\n{Result()}");
        }
        _process.WaitForExit(); // lets the output readers finish
        return Result();
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    /// <summary>What the program has printed so far (exit code −1 while it runs).</summary>
    public ProgramResult Result()
    {
        lock (_output)
        lock (_errors)
            return new ProgramResult(_process.HasExited ? _process.ExitCode : -1, _output.ToString(), _errors.ToString());
    }

    void Append(StringBuilder text, string? line)
    {
        lock (text)
        {
            if (line != null) text.AppendLine(line);
            else if (text == _output) _outputClosed = true;
            Monitor.PulseAll(text);
        }
    }
}
