using System.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Time;
using EraArms.Platform.Ui;

namespace EraArms.Platform.Input;

/// <summary>
/// Plays an <see cref="InputScript"/> against game time, for tests and <c>--input-script</c>. Script points
/// (reference pixels, y from the top) go to screen pixels through <c>canvasToScreen</c>, normally the UI's canvas
/// mapping; without one the canvas is fitted to the device screen.
/// <para>
/// Card lines answer a card that stands over the game and takes no frames (the window's ad cards and dialogs): read
/// while <see cref="CardSeconds"/> is set, they act once the card has stood their seconds. The game's own frames
/// never see them, so where no card comes up (headless, where an ad ends at once) they are passed over.
/// </para>
/// </summary>
public sealed class ScriptInputSource : IInputSource
{
    const double Epsilon = 1e-4; // fixed float steps add up to a hair under round times

    readonly Func<Vector2, Vector2>? _canvasToScreen;
    readonly InputScriptAction[] _pointer;
    readonly InputScriptAction[] _other;
    readonly InputScriptAction[] _card;
    readonly List<Key> _cardKeys = new();
    int _nextCard;
    bool _cardFinger;
    Vector2 _cardPoint;
    readonly List<Key> _heldKeys = new();
    readonly List<Key> _pressing = new();
    // Keys held by 'hold' lines, and the script time each is let go at.
    readonly List<(Key Key, double Until, long Poll)> _holding = new();
    long _polls;
    int _nextPointer, _nextOther;
    double? _start;
    Phase _phase;
    InputScriptAction? _current;
    double _dragStart;
    bool _arrived;
    Vector2 _position;

    enum Phase { Idle, Tapped, Dragging, Pressed }

    public ScriptInputSource(InputScript script, Func<Vector2, Vector2>? canvasToScreen = null)
    {
        _canvasToScreen = canvasToScreen;
        var pointer = new List<InputScriptAction>();
        var other = new List<InputScriptAction>();
        var card = new List<InputScriptAction>();
        foreach (var a in script.Actions)
            (a.Kind is InputActionKind.Tap or InputActionKind.Drag or InputActionKind.Press or InputActionKind.Move or InputActionKind.Lift ? pointer
                : a.Kind is InputActionKind.CardKey or InputActionKind.CardTap ? card : other).Add(a);
        _pointer = pointer.ToArray();
        _other = other.ToArray();
        _card = card.OrderBy(static a => a.Time).ThenBy(static a => a.IntoCard).ToArray();
    }

    /// <summary>
    /// Seconds the card over the game has stood, while one does and the source is read for it
    /// (<see cref="InputState.ReadStandingStill"/>); null for the game's own frames.
    /// </summary>
    public double? CardSeconds { get; set; }

    /// <summary>Plays <paramref name="script"/> on the engine from its next frame, mapped through the engine's UI.</summary>
    public static ScriptInputSource Attach(Engine engine, InputScript script)
    {
        var ui = engine.Ui;
        var source = new ScriptInputSource(script, ui.CanvasToScreen);
        engine.Input.Source = source;
        return source;
    }

    /// <summary>Every action has run and the finger is up.</summary>
    public bool IsFinished => _nextOther >= _other.Length && _nextPointer >= _pointer.Length && _phase == Phase.Idle && _heldKeys.Count == 0 &&
        _holding.Count == 0 && _nextCard >= _card.Length;

    public void Poll(InputFrame frame, GameTime time, DeviceInfo device)
    {
        // The frame clock, not game time: a script goes on pressing keys under a pause menu, where no game time passes.
        _start ??= time.FrameClock;
        double now = time.FrameClock - _start.Value;
        if (CardSeconds is double card)
        {
            AnswerCard(frame, now, card, device);
            return;
        }
        _polls++;
        LeaveCard(frame);
        // A card line is kept through the frame of its time (the card comes up in that frame) and passed over after.
        while (_nextCard < _card.Length && _card[_nextCard].Time < now - Epsilon) _nextCard++;
        RunKeysAndClicks(frame, now);
        bool pressed = StepPointer(now + Epsilon, device);
        frame.SetPointer(_position, pressed);
    }

    /// <summary>The card lines of this moment whose seconds into the card have come: a key for one read, a tap down then up.</summary>
    void AnswerCard(InputFrame frame, double now, double card, DeviceInfo device)
    {
        ReleaseCardKeys(frame);
        if (_cardFinger)
        {
            _cardFinger = false;
            frame.SetPointer(_cardPoint, false);
            return; // a tap lifts before anything else may press
        }
        while (_nextCard < _card.Length && _card[_nextCard].Time <= now + Epsilon && _card[_nextCard].IntoCard <= card + Epsilon)
        {
            var a = _card[_nextCard++];
            if (a.Kind == InputActionKind.CardKey)
            {
                frame.SetKey(a.Key, true);
                _cardKeys.Add(a.Key);
                continue;
            }
            _cardPoint = ToScreen(a.From, device);
            _cardFinger = true;
            frame.SetPointer(_cardPoint, true);
            return;
        }
    }

    /// <summary>Back from a card: its keys come up and the finger is the script's own again.</summary>
    void LeaveCard(InputFrame frame)
    {
        ReleaseCardKeys(frame);
        _cardFinger = false;
    }

    void ReleaseCardKeys(InputFrame frame)
    {
        for (int i = 0; i < _cardKeys.Count; i++) frame.SetKey(_cardKeys[i], false);
        _cardKeys.Clear();
    }

    void RunKeysAndClicks(InputFrame frame, double now)
    {
        _pressing.Clear();
        while (_nextOther < _other.Length && _other[_nextOther].Time <= now + Epsilon)
        {
            var a = _other[_nextOther++];
            if (a.Kind == InputActionKind.Click) frame.AddClick(a.ObjectName);
            else if (a.Kind == InputActionKind.Hold) StartHolding(frame, a.Key, a.Time + a.Duration);
            else if (!_pressing.Contains(a.Key)) _pressing.Add(a.Key);
        }
        LetGoOfHeldKeys(frame, now);
        // Last frame's keys come up, unless pressed again now: then they go up and down within this poll.
        for (int i = 0; i < _heldKeys.Count; i++)
        {
            var key = _heldKeys[i];
            if (_pressing.Contains(key)) { frame.MarkKeyUp(key); frame.MarkKeyDown(key); }
            else if (!IsHolding(key)) frame.SetKey(key, false);
        }
        _heldKeys.Clear();
        for (int i = 0; i < _pressing.Count; i++)
        {
            frame.SetKey(_pressing[i], true);
            _heldKeys.Add(_pressing[i]);
        }
    }

    void StartHolding(InputFrame frame, Key key, double until)
    {
        for (int i = 0; i < _holding.Count; i++)
            if (_holding[i].Key == key)
            {
                _holding[i] = (key, System.Math.Max(until, _holding[i].Until), _holding[i].Poll);
                return;
            }
        _holding.Add((key, until, _polls));
        frame.SetKey(key, true);
    }

    /// <summary>A held key comes up once its time is over; it is down for at least the frame it went down in.</summary>
    void LetGoOfHeldKeys(InputFrame frame, double now)
    {
        for (int i = _holding.Count - 1; i >= 0; i--)
        {
            var (key, until, poll) = _holding[i];
            if (until > now + Epsilon || poll == _polls) continue;
            _holding.RemoveAt(i);
            frame.SetKey(key, false);
        }
    }

    bool IsHolding(Key key)
    {
        for (int i = 0; i < _holding.Count; i++)
            if (_holding[i].Key == key) return true;
        return false;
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
            case Phase.Pressed:
                return StepPressed(now, device);
        }
        if (_nextPointer >= _pointer.Length || _pointer[_nextPointer].Time > now) return false;
        _current = _pointer[_nextPointer++];
        // A move or a lift with no finger down has nothing to act on.
        if (_current.Kind is InputActionKind.Move or InputActionKind.Lift) return false;
        _position = ToScreen(_current.From, device);
        if (_current.Kind == InputActionKind.Press)
        {
            _phase = Phase.Pressed;
            return true;
        }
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

    /// <summary>A pressed finger follows its moves until a lift (or a new press, which lifts it first).</summary>
    bool StepPressed(double now, DeviceInfo device)
    {
        while (_nextPointer < _pointer.Length && _pointer[_nextPointer].Time <= now && _pointer[_nextPointer].Kind == InputActionKind.Move)
            _position = ToScreen(_pointer[_nextPointer++].From, device);
        if (_nextPointer < _pointer.Length && _pointer[_nextPointer].Time <= now && _pointer[_nextPointer].Kind != InputActionKind.Move)
        {
            if (_pointer[_nextPointer].Kind == InputActionKind.Lift) _nextPointer++;
            _phase = Phase.Idle;
            return false;
        }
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
