using System.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Time;
using EraArms.Platform.Ui;

namespace EraArms.Platform.Input;

/// <summary>
/// Plays an <see cref="InputScript"/> against game time, for tests and <c>--input-script</c>. Script points
/// (reference pixels, y from the top) go to screen pixels through <c>canvasToScreen</c>, normally the UI's canvas
/// mapping; without one the canvas is fitted to the device screen.
/// </summary>
public sealed class ScriptInputSource : IInputSource
{
    const double Epsilon = 1e-4; // fixed float steps add up to a hair under round times

    readonly Func<Vector2, Vector2>? _canvasToScreen;
    readonly InputScriptAction[] _pointer;
    readonly InputScriptAction[] _other;
    readonly List<Key> _heldKeys = new();
    readonly List<Key> _pressing = new();
    int _nextPointer, _nextOther;
    double? _start;
    Phase _phase;
    InputScriptAction? _current;
    double _dragStart;
    bool _arrived;
    Vector2 _position;

    enum Phase { Idle, Tapped, Dragging }

    public ScriptInputSource(InputScript script, Func<Vector2, Vector2>? canvasToScreen = null)
    {
        _canvasToScreen = canvasToScreen;
        var pointer = new List<InputScriptAction>();
        var other = new List<InputScriptAction>();
        foreach (var a in script.Actions)
            (a.Kind is InputActionKind.Tap or InputActionKind.Drag ? pointer : other).Add(a);
        _pointer = pointer.ToArray();
        _other = other.ToArray();
    }

    /// <summary>Plays <paramref name="script"/> on the engine from its next frame, mapped through the engine's UI.</summary>
    public static ScriptInputSource Attach(Engine engine, InputScript script)
    {
        var ui = engine.Ui;
        var source = new ScriptInputSource(script, ui.CanvasToScreen);
        engine.Input.Source = source;
        return source;
    }

    /// <summary>Every action has run and the finger is up.</summary>
    public bool IsFinished => _nextOther >= _other.Length && _nextPointer >= _pointer.Length && _phase == Phase.Idle && _heldKeys.Count == 0;

    public void Poll(InputFrame frame, GameTime time, DeviceInfo device)
    {
        _start ??= time.TimeAsDouble;
        double now = time.TimeAsDouble - _start.Value;
        RunKeysAndClicks(frame, now);
        bool pressed = StepPointer(now + Epsilon, device);
        frame.SetPointer(_position, pressed);
    }

    void RunKeysAndClicks(InputFrame frame, double now)
    {
        _pressing.Clear();
        while (_nextOther < _other.Length && _other[_nextOther].Time <= now + Epsilon)
        {
            var a = _other[_nextOther++];
            if (a.Kind == InputActionKind.Click) frame.AddClick(a.ObjectName);
            else if (!_pressing.Contains(a.Key)) _pressing.Add(a.Key);
        }
        // Last frame's keys come up, unless pressed again now: then they go up and down within this poll.
        for (int i = 0; i < _heldKeys.Count; i++)
        {
            var key = _heldKeys[i];
            if (_pressing.Contains(key)) { frame.MarkKeyUp(key); frame.MarkKeyDown(key); }
            else frame.SetKey(key, false);
        }
        _heldKeys.Clear();
        for (int i = 0; i < _pressing.Count; i++)
        {
            frame.SetKey(_pressing[i], true);
            _heldKeys.Add(_pressing[i]);
        }
    }

    /// <summary>Advances the finger and says whether it is down this frame.</summary>
    bool StepPointer(double now, DeviceInfo device)
    {
        switch (_phase)
        {
            case Phase.Tapped:
                _phase = Phase.Idle; // up for one frame before anything else may press
                return false;
            case Phase.Dragging:
                return StepDrag(now, device);
        }
        if (_nextPointer >= _pointer.Length || _pointer[_nextPointer].Time > now) return false;
        _current = _pointer[_nextPointer++];
        _position = ToScreen(_current.From, device);
        if (_current.Kind == InputActionKind.Tap)
        {
            _phase = Phase.Tapped;
            return true;
        }
        _phase = Phase.Dragging;
        _dragStart = now;
        _arrived = false;
        return true;
    }

    bool StepDrag(double now, DeviceInfo device)
    {
        var drag = _current!;
        if (_arrived)
        {
            _phase = Phase.Idle;
            return false;
        }
        double t = drag.Duration <= 0 ? 1 : System.Math.Clamp((now - _dragStart) / drag.Duration, 0, 1);
        if (t >= 1 - 1e-9)
        {
            t = 1;
            _arrived = true;
        }
        _position = ToScreen(Vector2.Lerp(drag.From, drag.To, (float)t), device);
        return true;
    }

    Vector2 ToScreen(Vector2 scriptPoint, DeviceInfo device)
    {
        var canvasPoint = new Vector2(scriptPoint.X, Canvas.ReferenceHeight - scriptPoint.Y);
        if (_canvasToScreen != null) return _canvasToScreen(canvasPoint);
        return CanvasMapping.Fit(new UiRect(0, 0, device.ScreenWidth, device.ScreenHeight)).CanvasToScreen(canvasPoint);
    }
}
