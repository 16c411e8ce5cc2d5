using System.Runtime.InteropServices;
using EraArms.Platform.Logging;

namespace EraArms.Desktop;

/// <summary>
/// Ctrl+C or a termination request: the frame loop ends after the current frame, so the store is flushed on the
/// way out. Every later signal is held back too (<c>timeout</c> sends SIGTERM twice, to the process and to its
/// group), and a run that has not ended within <see cref="Deadline"/> saves what it can and exits.
/// </summary>
public sealed class ShutdownSignal : IDisposable
{
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(5);

    readonly List<PosixSignalRegistration> _registrations = new();
    readonly Action _lastSave;
    readonly object _gate = new();
    Timer? _deadline;
    volatile bool _requested;
    bool _disposed;
    int _exitCode;

    /// <param name="lastSave">Run from the deadline's thread when the frame loop is stuck; it must not throw far.</param>
    public ShutdownSignal(Action? lastSave = null)
    {
        _lastSave = lastSave ?? (static () => { });
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every OS has every signal; the window's close button still works.
            }
        }
    }

    public bool Requested => _requested;

    public void Request() => _requested = true;

    void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        lock (_gate)
        {
            if (_requested || _disposed) return;
            _requested = true;
            _exitCode = context.Signal == PosixSignal.SIGINT ? 130 : 143; // 128 + the signal's number, as the shell reports it
            _deadline = new Timer(static state => ((ShutdownSignal)state!).GiveUp(), this, Deadline, Timeout.InfiniteTimeSpan);
        }
        Log.Info(StoppingNote);
    }

    public const string StoppingNote = "Stopping: saving progress first";

    /// <summary>The loop did not come round within the deadline: save from here and end the process.</summary>
    void GiveUp()
    {
        lock (_gate)
        {
            if (_disposed) return;
        }
        try
        {
            Console.Error.WriteLine($"era-arms: did not stop within {Deadline.TotalSeconds:0} s of being asked; saving and quitting");
            _lastSave();
        }
        catch (Exception)
        {
            // The store writes through a temporary file: whatever failed here, the last good save is whole.
        }
        Environment.Exit(_exitCode);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _deadline?.Dispose();
        }
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
