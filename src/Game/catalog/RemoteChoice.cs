using EraArms.Platform;
using EraArms.Platform.Logging;

namespace EraArms.Game.Catalog;

/// <summary>
/// A remote mode or switch numbered 0 to <see cref="Count"/> − 1. A value the game does not know plays
/// the default, warned once per engine, so no screen waits on a variant that was never built.
/// </summary>
public readonly record struct RemoteChoice(string Key, int Default, int Count)
{
    public int Read(Engine engine)
    {
        int value = engine.Remote.GetInt(Key, Default);
        if (value >= 0 && value < Count) return value;
        if (engine.Scope.Get<RemoteChoiceWarnings>().FirstFor(Key))
            Log.Warning($"Remote {Key} {value} is not a known mode (0 to {Count - 1}); using {Default}");
        return Default;
    }

    /// <summary>True when the key reads <paramref name="value"/> (an unknown value reads as the default).</summary>
    public bool Is(Engine engine, int value) => Read(engine) == value;
}
