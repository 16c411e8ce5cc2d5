using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>The program while it runs, its output collected as it comes, so a test can wait for what it says.</summary>
public sealed partial class RunningProgram : IDisposable
{
    const int SigTerm = 15;
    readonly Process _process;
    readonly List<string> _lines = new();
    readonly StringBuilder _errors = new();
    bool _outputClosed;

    public RunningProgram(ProcessStartInfo start)
    {
        _process = Process.Start(start) ?? throw new InvalidOperationException("era-arms did not start");
        _process.OutputDataReceived += (_, e) => AddLine(e.Data);
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (_errors) _errors.AppendLine(e.Data);
        };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public bool HasExited => _process.HasExited;

    public int Id => _process.Id;

    /// <summary>How many lines the program has printed so far: a mark for <see cref="WaitForLine"/>.</summary>
    public int LineCount
    {
        get
        {
            lock (_lines) return _lines.Count;
        }
    }

    /// <summary>
    /// Waits until the program prints, after its first <paramref name="after"/> lines, a line containing one of
    /// <paramref name="texts"/>, and returns that line's number. Fails the test when the program ends or the
    /// overall time limit runs out first.
    /// </summary>
    public int WaitForLine(int after, params string[] texts)
    {
        var waited = Stopwatch.StartNew();
        lock (_lines)
        {
            for (int seen = after; ; )
            {
                for (; seen < _lines.Count; seen++)
                    if (texts.Any(text => _lines[seen].Contains(text, StringComparison.Ordinal))) return seen;
                var left = EraArmsProgram.RunTimeout - waited.Elapsed;
                if (_outputClosed || left <= TimeSpan.Zero)
                {
                    string why = _outputClosed ? "it ended first" : $"waited {EraArmsProgram.RunTimeout.TotalSeconds} s";
                    throw new TimeoutException($"era-arms never said \"{string.Join("\" or \"", texts)}\" ({why})\n{Result()}");
                }
                Monitor.Wait(_lines, left);
            }
        }
    }

    /// <summary>Waits until the program has printed a line containing <paramref name="text"/>; false when it ended or the time ran out first.</summary>
    public bool WaitForOutput(string text, TimeSpan timeout)
    {
        var waited = Stopwatch.StartNew();
        lock (_lines)
        {
            for (int seen = 0; ; )
            {
                for (; seen < _lines.Count; seen++)
                    if (_lines[seen].Contains(text, StringComparison.Ordinal)) return true;
                var left = timeout - waited.Elapsed;
                if (_outputClosed || left <= TimeSpan.Zero) return false;
                Monitor.Wait(_lines, left); // woken by each new line and by the end of the output
            }
        }
    }

    /// <summary>Line <paramref name="number"/> of what the program printed.</summary>
    public string Line(int number)
    {
        lock (_lines) return _lines[number];
    }

    /// <summary>Whether any line after the first <paramref name="after"/> and before line <paramref name="before"/> contains the text.</summary>
    public bool Said(string text, int after = 0, int before = int.MaxValue)
    {
        lock (_lines)
        {
            for (int i = after; i < System.Math.Min(before, _lines.Count); i++)
                if (_lines[i].Contains(text, StringComparison.Ordinal)) return true;
            return false;
        }
    }

    /// <summary>Sends the program a POSIX signal, as a terminal or <c>timeout</c> would; false when it is already gone.</summary>
    public bool Signal(int signal) => kill(_process.Id, signal) == 0;

    /// <summary>Asks the program to stop as Ctrl+C or a system shutdown would, and waits for it to end.</summary>
    public ProgramResult Stop()
    {
        if (!_process.HasExited) Signal(SigTerm);
        return WaitForExit(EraArmsProgram.RunTimeout);
    }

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
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(); // its window must be gone before the next test looks for one of that name
        }
        _process.Dispose();
    }

    ProgramResult Result()
    {
        lock (_lines)
        lock (_errors)
            return new ProgramResult(_process.HasExited ? _process.ExitCode : -1, string.Join('\n', _lines), _errors.ToString());
    }

    void AddLine(string? line)
    {
        lock (_lines)
        {
            if (line == null) _outputClosed = true;
            else _lines.Add(line);
            Monitor.PulseAll(_lines);
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
