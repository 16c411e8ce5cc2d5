namespace EraArms.Desktop.Window;

/// <summary>
/// Whether the window smooths edges with 4× multisampling: the <c>--msaa</c> flag, else <c>msaa</c> in
/// window.json, else on for a graphics card and off for a renderer that draws on the processor.
/// </summary>
public static class Multisampling
{
    public const string On = "on", Off = "off", Auto = "auto";

    /// <summary>
    /// The choice before the window opens; an automatic one follows the renderer seen last time, and is off
    /// when none was seen yet (a software renderer would pay half of every frame for it).
    /// </summary>
    public static bool Wanted(bool? flag, WindowSettings settings) =>
        flag ?? Forced(settings.Msaa) ?? settings.SoftwareRenderer == false;

    /// <summary>With the window open: what the renderer in front of us calls for.</summary>
    public static bool Wanted(bool? flag, WindowSettings settings, bool software) =>
        flag ?? Forced(settings.Msaa) ?? !software;

    /// <summary>"on" or "off" force it; anything else (missing, "auto", a typo) leaves it to the renderer.</summary>
    public static bool? Forced(string? setting) => setting?.Trim().ToLowerInvariant() switch
    {
        On => true,
        Off => false,
        _ => null,
    };
}
