using Raylib_cs;

namespace EraArms.Desktop.Input;

/// <summary>
/// The left button's presses and releases since the last frame, in order, read once a frame for each reader of
/// the mouse: the game's finger and the service overlay. With the <see cref="MouseButtonHook"/> none is lost;
/// without it the library's once-a-frame reading stands in.
/// </summary>
public sealed class MouseButtons : IDisposable
{
    const int Capacity = 64;
    readonly MouseButtonHook? _hook;
    readonly ButtonChange[] _changes = new ButtonChange[Capacity];
    int _count;

    MouseButtons(MouseButtonHook? hook) => _hook = hook;

    /// <summary>Once the window is open.</summary>
    public static MouseButtons Open() => new(MouseButtonHook.TryInstall());

    /// <summary>Whether every change is seen (else only the state at each frame).</summary>
    public bool Hooked => _hook != null;

    /// <summary>This frame's changes, oldest first (none without the hook).</summary>
    public ReadOnlySpan<ButtonChange> Changes => _changes.AsSpan(0, _count);

    /// <summary>Once a frame, after the library has read the window's events.</summary>
    public void Read()
    {
        _count = 0;
        if (_hook == null) return;
        while (_count < Capacity && _hook.TryTake(out var change)) _changes[_count++] = change;
        while (_hook.TryTake(out _)) { } // more than a frame can hold: the state at the frame still holds
    }

    /// <summary>A reader above the game (the service overlay) took this frame's changes: the game does not get them too.</summary>
    public void Consume() => _count = 0;

    /// <summary>The button went down this frame, even if it is up again already.</summary>
    public bool WentDown => _hook == null ? Raylib.IsMouseButtonPressed(MouseButton.Left) : Any(down: true);

    /// <summary>The button came up this frame.</summary>
    public bool WentUp => _hook == null ? Raylib.IsMouseButtonReleased(MouseButton.Left) : Any(down: false);

    bool Any(bool down)
    {
        for (int i = 0; i < _count; i++)
            if (_changes[i].Down == down) return true;
        return false;
    }

    public void Dispose() => _hook?.Dispose();
}
