namespace EraArms.Platform.Input;

/// <summary>An input script that did not parse; <see cref="Errors"/> holds one message per bad line ("line 3: ...").</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(IReadOnlyList<string> errors)
        : base("input script has errors:" + Environment.NewLine + string.Join(Environment.NewLine, errors)) => Errors = errors;

    public IReadOnlyList<string> Errors { get; }
}
