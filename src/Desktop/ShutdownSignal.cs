using System.Runtime.InteropServices;
using EraArms.Platform.Logging;

namespace EraArms.Desktop;

/// <summary>
/// Ctrl+C, a termination request or a closed terminal: the frame loop ends after the current frame, so the
/// store is flushed on the way out. Every later signal is held back too (<c>timeout</c> sends SIGTERM twice, to
/// the process and to its group), and a run that has not ended within the deadline saves what it can and exits.
/// </summary>
public sealed class ShutdownSignal : IDisposable
{
    public const string StoppingNote = "Stopping: saving progress first";
    public static readonly TimeSpan DefaultDeadline = TimeSpan.FromSeconds(5);

    // Handlers outlive the run: a signal that comes after it ended but before the process is gone (the second of
    // the pair `timeout` sends, say) would otherwise end a cleanly saved run with 130 or 143.
    static readonly List<PosixSignalRegistration> Retired = new();

    readonly List<PosixSignalRegistration> _registrations = new();
    readonly Action _lastSave;
    readonly TimeSpan _deadlineAfter;
    readonly Action<int> _exit;
    readonly object _gate = new();
    Timer? _deadline;
    volatile bool _requested;
    bool _disposed;
    int _exitCode;

    /// <param name="lastSave">Run on the deadline's thread when the frame loop is stuck.</param>
    /// <param name="exit">Ends the process with the code given; tests pass their own.</param>
    public ShutdownSignal(Action? lastSave = null, TimeSpan? deadline = null, Action<int>? exit = null, bool listen = true)
    {
        _lastSave = lastSave ?? (static () => { });
        _deadlineAfter = deadline ?? DefaultDeadline;
        _exit = exit ?? Environment.Exit;
        if (!listen) return;
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, Receive));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every OS has every signal; the window's close button still works.
            }
        }
    }

    public bool Requested => _requested;

    /// <summary>
    /// What the program ends with once it has saved: 128 + the signal's number when a signal stopped it (130 for
    /// Ctrl+C, 143 for a termination request), as programs do, so a script can tell a stopped run from one that
    /// finished; null when no signal came.
    /// </summary>
    public int? SignalExitCode
    {
        get
        {
            lock (_gate) return _exitCode == 0 ? null : _exitCode;
        }
    }

    public void Request() => _requested = true;

    /// <summary>What the operating system calls on a signal: the first asks the loop to stop, none ends the process at once.</summary>
    public void Receive(PosixSignalContext context)
    {
        context.Cancel = true;
        lock (_gate)
        {
            if (_requested || _disposed) return;
            _requested = true;
            _exitCode = ExitCodeFor(context.Signal);
            _deadline = new Timer(static state => ((ShutdownSignal)state!).GiveUp(), this, _deadlineAfter, Timeout.InfiniteTimeSpan);
        }
        Log.Info(StoppingNote);
    }

    // 128 + the signal's number, as a shell reports a process ended by it.
    static int ExitCodeFor(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 129,
        PosixSignal.SIGINT => 130,
        _ => 143,
    };

    /// <summary>The loop did not come round within the deadline: save from here and end the process.</summary>
    void GiveUp()
    {
        lock (_gate)
        {
            if (_disposed) return;
        }
        try
        {
            Console.Error.WriteLine($"era-arms: did not stop within {_deadlineAfter.TotalSeconds:0.#} s of being asked; saving and quitting");
            _lastSave();
        }
        catch (Exception)
        {
            // The store writes through a temporary file: whatever failed here, the last good save is whole.
        }
        _exit(_exitCode);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _deadline?.Dispose();
            // A stop is on its orderly way out: a late second signal of it (timeout sends two) must still be
            // held back, or it ends the process with the signal's code after all.
            if (_requested) return;
        }
        lock (Retired) Retired.AddRange(_registrations); // they now only hold late signals back
        _registrations.Clear();
    }
}
