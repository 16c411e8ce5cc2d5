using System.Runtime.InteropServices;

namespace EraArms.Desktop;

/// <summary>Ctrl+C or a termination request: the frame loop ends after the current frame, so the store is flushed on the way out.</summary>
public sealed class ShutdownSignal : IDisposable
{
    readonly List<PosixSignalRegistration> _registrations = new();
    volatile bool _requested;

    public ShutdownSignal()
    {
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
        if (_requested) return; // a second Ctrl+C ends the process the usual way
        context.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
