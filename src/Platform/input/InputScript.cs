using EraArms.Platform.Logging;

namespace EraArms.Platform.Input;

/// <summary>
/// Timed input written as text, one action a line:
/// <code>
/// at SECONDS tap X Y
/// at SECONDS drag X1 Y1 X2 Y2 over SECONDS
/// at SECONDS key NAME
/// at SECONDS click OBJECTNAME
/// </code>
/// Seconds are game time from the first frame the script runs. Points are pixels of the 1080 × 1920 reference
/// canvas as you look at the screen: x from the left edge, y from the TOP edge. A tap holds the finger for one
/// frame; a drag goes down at its start, moves a straight line over its duration and comes up the frame after
/// it arrives. A finger action due while another is still running starts when that one ends. Keys are
/// <see cref="Key"/> names in any case or single digits, held for one frame. A click asks the UI to click the
/// button on the object of that name (the rest of the line). Blank lines and text after '#' are ignored.
/// </summary>
public sealed class InputScript
{
    internal InputScript(IReadOnlyList<InputScriptAction> actions) => Actions = actions;

    /// <summary>The actions by time; equal times keep the file's order.</summary>
    public IReadOnlyList<InputScriptAction> Actions { get; }

    public static InputScriptParseResult Parse(string text) => InputScriptParser.Parse(text);

    public static InputScript ParseOrThrow(string text)
    {
        var result = Parse(text);
        return result.Script ?? throw new InputScriptException(result.Errors);
    }

    /// <summary>Reads and parses a file; a file that cannot be read is reported as an error, not thrown.</summary>
    public static InputScriptParseResult Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            string message = $"cannot read input script {path}: {e.Message}";
            Log.Error(message);
            return new InputScriptParseResult(null, new[] { message });
        }
        var result = Parse(text);
        foreach (var error in result.Errors) Log.Error($"{path}: {error}");
        return result;
    }
}
