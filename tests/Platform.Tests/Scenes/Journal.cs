namespace EraArms.Platform.Tests.Scenes;

/// <summary>
/// The lifecycle steps probes saw, as "Object.Step". Its own type rather than a plain list, so a cloned probe
/// keeps writing here: the cloner copies plain lists, and this one is an outside reference.
/// </summary>
public sealed class Journal : List<string>;
