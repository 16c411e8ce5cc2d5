/*
 * Turns an input script's text into a time-ordered list of actions, or into a list of errors and
 * no script at all. Parse cuts the text into lines, strips comments and hands each line to
 * ParseLine, which checks the leading 'at SECONDS' and passes the tokens to one method per verb.
 * Such a method either adds one action to the shared list and returns null, or adds nothing and
 * returns the message for that line. No state outlives a call, and bad script text comes back as
 * messages rather than exceptions.
 */
using System.Globalization;
using System.Numerics;

namespace EraArms.Platform.Input;

/// <summary>Turns script text into actions, collecting one error per bad line.</summary>
internal static class InputScriptParser
{
    const string AtForm = "expected 'at SECONDS tap|drag|press|move|lift|key|hold|click|card ...'";
    static readonly char[] Blanks = { ' ', '\t' };

    /// <summary>
    /// Null text counts as empty, which gives a valid script with no actions. Parsing goes on past
    /// a bad line, so one run reports the first problem of each bad line.
    /// </summary>
    public static InputScriptParseResult Parse(string text)
    {
        var actions = new List<InputScriptAction>();
        var errors = new List<string>();
        var lines = (text ?? "").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string? error = ParseLine(i + 1, StripComment(lines[i]), actions);
            if (error != null) errors.Add($"line {i + 1}: {error}");
        }
        // One error discards the actions of the good lines too, so a script never plays in part.
        if (errors.Count > 0) return new InputScriptParseResult(null, errors);
        var ordered = actions.OrderBy(static a => a.Time).ToList(); // a stable sort keeps the file's order at equal times
        return new InputScriptParseResult(new InputScript(ordered), errors);
    }

    static string StripComment(string line)
    {
        int hash = line.IndexOf('#');
        // Trim also takes off the '\r' that splitting on '\n' leaves in Windows text; with it,
        // 'lift' would be an unknown action. The cut comes before any verb is known, so a click's
        // object name cannot contain '#'.
        return (hash >= 0 ? line[..hash] : line).Trim();
    }

    static string? ParseLine(int lineNumber, string line, List<InputScriptAction> actions)
    {
        if (line.Length == 0) return null;
        var tokens = line.Split(Blanks, StringSplitOptions.RemoveEmptyEntries);
        // The line is trimmed and not empty, so tokens[0] exists; the length check makes tokens[1]
        // and tokens[2] safe to read below.
        if (!tokens[0].Equals("at", StringComparison.OrdinalIgnoreCase) || tokens.Length < 3) return AtForm;
        if (!TryNumber(tokens[1], out double time) || time < 0) return $"'{tokens[1]}' is not a time in seconds";
        string verb = tokens[2].ToLowerInvariant();
        string? error = verb switch
        {
            "tap" => Tap(lineNumber, time, tokens, actions),
            "drag" => Drag(lineNumber, time, tokens, actions),
            "key" => KeyPress(lineNumber, time, tokens, actions),
            "hold" => Hold(lineNumber, time, tokens, actions),
            "press" => Finger(lineNumber, time, tokens, InputActionKind.Press, actions),
            "move" => Finger(lineNumber, time, tokens, InputActionKind.Move, actions),
            "lift" => Lift(lineNumber, time, tokens, actions),
            "click" => Click(lineNumber, time, line, actions),
            "card" => Card(lineNumber, time, tokens, actions),
            _ => $"unknown action '{tokens[2]}' (expected tap, drag, press, move, lift, key, hold, click or card)",
        };
        return error;
    }

    /// <summary>
    /// Token counts in these methods include 'at', the time and the verb: 'at 1 tap 540 960' is
    /// five tokens, with the point in t[3] and t[4].
    /// </summary>
    static string? Tap(int line, double time, string[] t, List<InputScriptAction> actions)
    {
        if (t.Length != 5 || !TryPoint(t[3], t[4], out var p)) return "expected 'tap X Y'";
        if (OutsideCanvas(p) is { } outside) return outside;
        actions.Add(new InputScriptAction(line, time, InputActionKind.Tap, p, p));
        return null;
    }

    /// <summary>'card SECONDS key NAME' or 'card SECONDS tap X Y': an answer to the card standing over the game.</summary>
    static string? Card(int line, double time, string[] t, List<InputScriptAction> actions)
    {
        const string form = "expected 'card SECONDS key NAME' or 'card SECONDS tap X Y'";
        // These seconds count from when the card came up, apart from the line's own time: 'at 12
        // card 0.5 key Space' has time 12 and 0.5 into the card.
        if (t.Length < 5 || !TryNumber(t[3], out double into) || into < 0) return form;
        string verb = t[4].ToLowerInvariant();
        if (verb == "key" && t.Length == 6)
        {
            if (!KeyNames.TryParse(t[5], out var key)) return $"unknown key '{t[5]}'";
            actions.Add(new InputScriptAction(line, time, InputActionKind.CardKey, Key: key, IntoCard: into));
            return null;
        }
        // A 'key' line with the wrong number of tokens also ends up here and gets the form
        // message.
        if (verb != "tap" || t.Length != 7 || !TryPoint(t[5], t[6], out var p)) return form;
        if (OutsideCanvas(p) is { } outside) return outside;
        actions.Add(new InputScriptAction(line, time, InputActionKind.CardTap, p, p, IntoCard: into));
        return null;
    }

    static string? Drag(int line, double time, string[] t, List<InputScriptAction> actions)
    {
        const string form = "expected 'drag X1 Y1 X2 Y2 over SECONDS'";
        if (t.Length != 9 || !t[7].Equals("over", StringComparison.OrdinalIgnoreCase)) return form;
        if (!TryPoint(t[3], t[4], out var from) || !TryPoint(t[5], t[6], out var to)) return form;
        // Zero is allowed: playback then puts the finger down at the start and has it at the end
        // on the next frame.
        if (!TryNumber(t[8], out double duration) || duration < 0) return $"'{t[8]}' is not a duration in seconds";
        if ((OutsideCanvas(from) ?? OutsideCanvas(to)) is { } outside) return outside;
        actions.Add(new InputScriptAction(line, time, InputActionKind.Drag, from, to, duration));
        return null;
    }

    static string? KeyPress(int line, double time, string[] t, List<InputScriptAction> actions)
    {
        if (t.Length != 4) return "expected 'key NAME'";
        if (!KeyNames.TryParse(t[3], out var key)) return $"unknown key '{t[3]}'";
        actions.Add(new InputScriptAction(line, time, InputActionKind.Key, Key: key));
        return null;
    }

    /// <summary>
    /// Press and move differ only in kind and message. Whether a move follows a press is not
    /// checked here; playback skips one that finds no finger down.
    /// </summary>
    static string? Finger(int line, double time, string[] t, InputActionKind kind, List<InputScriptAction> actions)
    {
        string form = kind == InputActionKind.Press ? "expected 'press X Y'" : "expected 'move X Y'";
        if (t.Length != 5 || !TryPoint(t[3], t[4], out var p)) return form;
        if (OutsideCanvas(p) is { } outside) return outside;
        actions.Add(new InputScriptAction(line, time, kind, p, p));
        return null;
    }

    static string? Lift(int line, double time, string[] t, List<InputScriptAction> actions)
    {
        if (t.Length != 3) return "expected 'lift'";
        actions.Add(new InputScriptAction(line, time, InputActionKind.Lift));
        return null;
    }

    static string? Hold(int line, double time, string[] t, List<InputScriptAction> actions)
    {
        // 'at 2 hold Space for 1.5' is six tokens; the action keeps the length 1.5, and playback
        // works out the release at 3.5.
        if (t.Length != 6 || !t[4].Equals("for", StringComparison.OrdinalIgnoreCase)) return "expected 'hold NAME for SECONDS'";
        if (!KeyNames.TryParse(t[3], out var key)) return $"unknown key '{t[3]}'";
        if (!TryNumber(t[5], out double duration) || duration < 0) return $"'{t[5]}' is not a duration in seconds";
        actions.Add(new InputScriptAction(line, time, InputActionKind.Hold, Duration: duration, Key: key));
        return null;
    }

    static string? Click(int line, double time, string text, List<InputScriptAction> actions)
    {
        // The object name is the rest of the line, so names with spaces work.
        int at = text.IndexOf("click", StringComparison.OrdinalIgnoreCase);
        // The first 'click' in the line is the verb, since only 'at' and a number stand before it;
        // 'at 2 click click me' gives the name 'click me'.
        string name = text[(at + "click".Length)..].Trim();
        if (name.Length == 0) return "expected 'click OBJECTNAME'";
        actions.Add(new InputScriptAction(line, time, InputActionKind.Click, ObjectName: name));
        return null;
    }

    /// <summary>
    /// The invariant culture makes '0.5' read the same on every machine. The finite check matters
    /// because NaN parses as a number and would pass the callers' '&lt; 0' tests.
    /// </summary>
    static bool TryNumber(string s, out double value) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    static bool TryPoint(string x, string y, out Vector2 p)
    {
        p = default;
        if (!TryNumber(x, out double px) || !TryNumber(y, out double py)) return false;
        p = new Vector2((float)px, (float)py);
        return true;
    }

    /// <summary>
    /// The edges count as inside, so (0, 0) and the far corner are accepted. Returns null for a
    /// good point, which lets callers chain two checks with '??'.
    /// </summary>
    static string? OutsideCanvas(Vector2 p) =>
        p.X < 0 || p.Y < 0 || p.X > Ui.Canvas.ReferenceWidth || p.Y > Ui.Canvas.ReferenceHeight
            ? $"point ({p.X.ToString(CultureInfo.InvariantCulture)}, {p.Y.ToString(CultureInfo.InvariantCulture)}) is outside the 1080 × 1920 canvas"
            : null;
}
