namespace EraArms.Platform.Input;

/// <summary>A parsed script, or the errors that stopped it: a script with any bad line is not run at all.</summary>
public sealed class InputScriptParseResult
{
    internal InputScriptParseResult(InputScript? script, IReadOnlyList<string> errors)
    {
        Script = script;
        Errors = errors;
    }

    /// <summary>Null when there are errors.</summary>
    public InputScript? Script { get; }

    public IReadOnlyList<string> Errors { get; }

    public bool Success => Script != null;
}
