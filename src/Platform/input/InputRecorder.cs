using System.Globalization;
using System.Numerics;
using System.Text;
using EraArms.Platform.Ui;

namespace EraArms.Platform.Input;

/// <summary>
/// Writes what the engine's input did, frame by frame, as an input script that plays it back: keys as
/// <c>hold NAME for SECONDS</c>, the finger as <c>press</c>, <c>move</c> and <c>lift</c>, clicks on named buttons as
/// <c>click</c>. Call <see cref="Capture"/> after every frame; times count from the first captured frame, as a
/// script's do. Only a change writes anything, so a quiet frame costs no allocation.
/// </summary>
public sealed class InputRecorder
{
    readonly StringBuilder _script = new();
    readonly double[] _downAt = new double[KeyNames.Count];
    readonly bool[] _down = new bool[KeyNames.Count];
    double? _start;
    double _now;
    bool _fingerDown;
    Vector2 _finger;

    public InputRecorder() => _script.Append("# Recorded input; play it back with --input-script, the same --seed and --fixed-step.\n");

    public void Capture(Engine engine)
    {
        var input = engine.Input;
        Now(engine);
        CaptureClicks(input);
        CaptureKeys(input);
        CaptureFinger(engine);
    }

    /// <summary>
    /// A key the player pressed on a card that stood over the game (an ad, a dialog) <paramref name="intoCard"/>
    /// seconds after it came up: played back, it answers the card the same way.
    /// </summary>
    public void CaptureCardKey(Engine engine, double intoCard, Key key)
    {
        Now(engine);
        CardLine(intoCard).Append("key ").Append(key).Append('\n');
    }

    /// <summary>A click the player made on a card that stood over the game, at <paramref name="screen"/> (the game's screen pixels).</summary>
    public void CaptureCardTap(Engine engine, double intoCard, Vector2 screen)
    {
        Now(engine);
        Point(CardLine(intoCard).Append("tap "), ScriptPoint(engine, screen));
    }

    StringBuilder CardLine(double intoCard) => Line().Append("card ").Append(Seconds(intoCard)).Append(' ');

    void Now(Engine engine)
    {
        _start ??= engine.Time.FrameClock;
        _now = engine.Time.FrameClock - _start.Value;
    }

    /// <summary>The script so far, with keys still down written as held up to now.</summary>
    public string Script()
    {
        var text = new StringBuilder(_script.ToString());
        for (int k = 1; k < _down.Length; k++)
            if (_down[k]) AppendHold(text, (Key)k, _downAt[k], _now);
        return text.ToString();
    }

    void CaptureClicks(InputState input)
    {
        var clicks = input.ScriptedClicks;
        for (int i = 0; i < clicks.Count; i++) Line().Append("click ").Append(clicks[i]).Append('\n');
    }

    void CaptureKeys(InputState input)
    {
        for (int k = 1; k < _down.Length; k++)
        {
            var key = (Key)k;
            bool wentDown = input.GetKeyDown(key), wentUp = input.GetKeyUp(key);
            if (wentDown && wentUp && !input.GetKey(key))
            {
                // Down and up within one frame: a tap.
                Line().Append("key ").Append(key).Append('\n');
                _down[k] = false;
                continue;
            }
            if (wentUp && _down[k])
            {
                AppendHold(_script, key, _downAt[k], _now);
                _down[k] = false;
            }
            if (wentDown || (input.GetKey(key) && !_down[k]))
            {
                _down[k] = true;
                _downAt[k] = _now;
            }
        }
    }

    void CaptureFinger(Engine engine)
    {
        var input = engine.Input;
        if (input.FingerDown)
        {
            _finger = ScriptPoint(engine, input.FingerPosition);
            Point(Line().Append("press "), _finger);
            _fingerDown = true;
        }
        else if (_fingerDown && input.FingerHeld)
        {
            var at = ScriptPoint(engine, input.FingerPosition);
            if (at != _finger) Point(Line().Append("move "), _finger = at);
        }
        if (_fingerDown && (input.FingerUp || !input.FingerHeld))
        {
            Line().Append("lift\n");
            _fingerDown = false;
        }
    }

    /// <summary>Script points are canvas pixels from the top-left of the 1080 × 1920 canvas, rounded to a hundredth.</summary>
    static Vector2 ScriptPoint(Engine engine, Vector2 screen)
    {
        var canvas = engine.Ui.ScreenToCanvas(screen);
        float x = Math.Clamp(canvas.X, 0f, Canvas.ReferenceWidth), y = Math.Clamp(Canvas.ReferenceHeight - canvas.Y, 0f, Canvas.ReferenceHeight);
        return new Vector2(MathF.Round(x, 2), MathF.Round(y, 2));
    }

    StringBuilder Line() => _script.Append("at ").Append(Seconds(_now)).Append(' ');

    static void Point(StringBuilder text, Vector2 p) =>
        text.Append(p.X.ToString("0.##", CultureInfo.InvariantCulture)).Append(' ').Append(p.Y.ToString("0.##", CultureInfo.InvariantCulture)).Append('\n');

    static void AppendHold(StringBuilder text, Key key, double from, double until) =>
        text.Append("at ").Append(Seconds(from)).Append(" hold ").Append(key).Append(" for ").Append(Seconds(until - from)).Append('\n');

    // Six places: a fixed step's frame times land back on their own frames.
    static string Seconds(double s) => s.ToString("0.######", CultureInfo.InvariantCulture);
}
