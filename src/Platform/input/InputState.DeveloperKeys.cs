namespace EraArms.Platform.Input;

public sealed partial class InputState
{
    /// <summary>
    /// Whether the developer keys act (the program's <c>--dev-keys</c>). Keys that grant or change rewards
    /// are read through <see cref="GetDeveloperKeyDown"/> only, so without the flag no player can use them.
    /// </summary>
    public bool DeveloperKeys { get; set; }

    /// <summary>A developer key pressed this frame; always false while <see cref="DeveloperKeys"/> is off.</summary>
    public bool GetDeveloperKeyDown(Key key) => DeveloperKeys && GetKeyDown(key);
}
