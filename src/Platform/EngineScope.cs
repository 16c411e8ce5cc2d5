namespace EraArms.Platform;

/// <summary>
/// What one engine's game keeps beside its scenes: documents read once, parsed settings, the content it
/// loaded. One object of each type, made on first use, gone with the engine, so a second engine (a test,
/// a tool) starts with its own. Used from the frame thread, like the rest of the engine.
/// </summary>
public sealed class EngineScope
{
    readonly Dictionary<Type, object> _entries = new();

    /// <summary>The single instances claimed in this engine, by the type they claimed as.</summary>
    internal Dictionary<Type, Scenes.Component> Instances { get; } = new();

    /// <summary>This engine's <typeparamref name="T"/>, made the first time it is asked for.</summary>
    public T Get<T>() where T : class, new()
    {
        if (_entries.TryGetValue(typeof(T), out var entry)) return (T)entry;
        var made = new T();
        _entries[typeof(T)] = made;
        return made;
    }

    /// <summary>Puts a <typeparamref name="T"/> of the caller's making in place of the one made on first use.</summary>
    public void Set<T>(T value) where T : class => _entries[typeof(T)] = value;
}
