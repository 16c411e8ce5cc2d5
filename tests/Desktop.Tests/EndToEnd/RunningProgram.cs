using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>
/// The program while it runs, its output collected as it comes. A test waits for what it says in its log file,
/// game.log, which holds every line (the console only those a player or tester needs).
/// </summary>
public sealed partial class RunningProgram : IDisposable
{
    const int SigTerm = 15;
    readonly Process _process;
    readonly List<string> _lines = new();
    readonly List<string> _output = new();
    readonly StringBuilder _errors = new();
    readonly LogFollower _log;
    bool _outputClosed;

    /// <param name="logFile">The game.log of the data folder the program runs on.</param>
    public RunningProgram(ProcessStartInfo start, string logFile)
    {
        _log = new LogFollower(logFile, AddLine);
        _log.Start();
        _process = Process.Start(start) ?? throw new InvalidOperationException("era-arms did not start");
        // Once the program has ended, what it logged last is read and a wait for more gives up.
        _process.EnableRaisingEvents = true;
        _process.Exited += (_, _) => EndLog();
        if (_process.HasExited) EndLog();
        _process.OutputDataReceived += (_, e) => AddOutput(e.Data);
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

    /// <summary>How many lines the program has logged so far: a mark for <see cref="WaitForLine"/>.</summary>
    public int LineCount
    {
        get
        {
            lock (_lines) return _lines.Count;
        }
    }

    /// <summary>
    /// Waits until the program logs, after its first <paramref name="after"/> lines, a line containing one of
    /// <paramref name="texts"/>, and returns that line's number. Fails the test when the program ends or the
    /// overall time limit runs out first.
    /// </summary>
    public int WaitForLine(int after, params string[] texts)
    {
        var waited = Stopwatch.StartNew();
        lock (_lines)
        {
            for (int seen = after; true;)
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
    public bool WaitForOutput(string text, TimeSpan timeout) => WaitForOutput(text, 0, timeout);

    /// <summary>As <see cref="WaitForOutput(string, TimeSpan)"/>, for a line printed after the first <paramref name="after"/> lines.</summary>
    public bool WaitForOutput(string text, int after, TimeSpan timeout)
    {
        var waited = Stopwatch.StartNew();
        lock (_lines)
        {
            for (int seen = after; true;)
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
        EndLog();
        return Result();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(); // its window must be gone before the next test looks for one of that name
        }
        EndLog();
        _log.Dispose();
        _process.Dispose();
    }

    /// <summary>The program has ended: its last logged lines are read, and a wait for more ends.</summary>
    void EndLog()
    {
        _log.Finish();
        lock (_lines)
        {
            _outputClosed = true;
            Monitor.PulseAll(_lines);
        }
    }

    /// <summary>What the program has printed so far (exit code −1 while it runs).</summary>
    public ProgramResult Result()
    {
        lock (_lines)
            lock (_errors)
                return new ProgramResult(_process.HasExited ? _process.ExitCode : -1, string.Join('\n', _output), _errors.ToString());
    }

    void AddLine(string line)
    {
        lock (_lines)
        {
            _lines.Add(line);
            Monitor.PulseAll(_lines);
        }
    }

    void AddOutput(string? line)
    {
        if (line == null) return;
        lock (_lines) _output.Add(line);
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
