using System.Globalization;
using System.Text;
using EraArms.Platform;
using EraArms.Platform.Input;
using EraArms.Platform.Logging;
using Raylib_cs;

namespace EraArms.Desktop.Input;

/// <summary>
/// With <c>--log-input</c>: after every frame that read a click, touch or key from the window, one line saying
/// what the game took and what it left (a press beside the game, Alt+Enter). Written after the frame's step, so
/// whatever the input did is already in the log above it; for finding out why a tap did nothing.
/// </summary>
public sealed class InputLog
{
    static readonly Key[] Keys = Enum.GetValues<Key>();
    readonly StringBuilder _line = new();

    public void AfterFrame(Engine engine, RaylibInputSource source)
    {
        var input = engine.Input;
        _line.Clear();
        var at = input.FingerPosition;
        if (input.FingerDown) Add($"finger down at ({at.X:0}, {at.Y:0})");
        if (input.FingerUp) Add($"finger up at ({at.X:0}, {at.Y:0})");
        if (source.PressesBeside > 0) Add("click beside the game, not a touch");
        foreach (var key in Keys)
            if (input.GetKeyDown(key)) Add($"key {key}");
        if (source.EnterHeldBack) Add("Alt+Enter left to the window");
        if (_line.Length == 0) return;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Input, frame {engine.Time.FrameCount}: {_line}"));
    }

    /// <summary>The keys read while an ad or the purchase dialog is up, which the game does not get.</summary>
    public void OverCard(IReadOnlyList<KeyboardKey> keys, bool padB)
    {
        _line.Clear();
        for (int i = 0; i < keys.Count; i++)
        {
            var key = KeyMap.ToKey(keys[i]);
            if (key != Key.None) Add($"key {key}");
        }
        if (padB) Add($"key {Key.PadB}");
        if (_line.Length == 0) return;
        Log.Info($"Input, over the card: {_line}");
    }

    void Add(string part)
    {
        if (_line.Length > 0) _line.Append("; ");
        _line.Append(part);
    }
}
