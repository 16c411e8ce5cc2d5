using System.Diagnostics;
using System.Text;

namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>The program while it runs, its output collected as it comes.</summary>
public sealed class RunningProgram : IDisposable
{
    readonly Process _process;
    readonly StringBuilder _output = new();
    readonly StringBuilder _errors = new();

    public RunningProgram(ProcessStartInfo start)
    {
        _process = Process.Start(start) ?? throw new InvalidOperationException("era-arms did not start");
        _process.OutputDataReceived += (_, e) => Append(_output, e.Data);
        _process.ErrorDataReceived += (_, e) => Append(_errors, e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public bool HasExited => _process.HasExited;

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

    ProgramResult Result()
    {
        lock (_output)
        lock (_errors)
            return new ProgramResult(_process.HasExited ? _process.ExitCode : -1, _output.ToString(), _errors.ToString());
    }

    static void Append(StringBuilder text, string? line)
    {
        if (line == null) return;
        lock (text) text.AppendLine(line);
    }
}
