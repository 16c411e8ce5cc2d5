using EraArms.Platform.Logging;

namespace EraArms.Platform.Rendering;

/// <summary>
/// The states of an animator, its trigger transitions and its events; a shared asset that many animators
/// (and all their clones) play. The first state added is the default state. A controller shared by
/// engines that play side by side is frozen once built: from then on nothing can add to it or change it.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorState> _states = new();
    readonly List<(string Trigger, string? From, string To)> _transitions = new();
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    string? _defaultState;

    public AnimatorController(string name = "Animator") => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => _states;
    public string? DefaultState
    {
        get => _defaultState;
        set
        {
            ThrowIfFrozen();
            _defaultState = value;
        }
    }

    /// <summary>Set by <see cref="Freeze"/>: the states, transitions and events are final.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>Makes the controller read-only, its states too; returns it, so a shared one is frozen where it is built.</summary>
    public AnimatorController Freeze()
    {
        IsFrozen = true;
        for (int i = 0; i < _states.Count; i++) _states[i].Freeze();
        return this;
    }

    internal void ThrowIfFrozen()
    {
        if (IsFrozen) throw new InvalidOperationException($"Animator '{Name}' is shared and frozen; build a controller of its own to change it");
    }

    /// <summary>Bumped when states are added, so animators bind the new clips' bones.</summary>
    internal int Version { get; private set; }

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f, string? nextState = null)
    {
        ThrowIfFrozen();
        var existing = FindState(name);
        if (existing != null)
        {
            Log.Warning($"Animator '{Name}' already has a state '{name}'");
            return existing;
        }
        var state = new AnimatorState(name, clip, _states.Count) { Speed = speed, NextState = nextState };
        _states.Add(state);
        _defaultState ??= name;
        Version++;
        return state;
    }

    /// <summary>Setting <paramref name="trigger"/> goes to <paramref name="to"/> from <paramref name="from"/> (null: from any state).</summary>
    public void AddTransition(string trigger, string to, string? from = null)
    {
        ThrowIfFrozen();
        _transitions.Add((trigger, from, to));
    }

    /// <summary>Calls <paramref name="function"/> on the object's receivers when the state passes <paramref name="normalizedTime"/>, once per loop.</summary>
    public void AddEvent(string state, float normalizedTime, string function, int intArgument = 0, float floatArgument = 0f, string? stringArgument = null)
    {
        ThrowIfFrozen();
        var target = FindState(state);
        if (target == null)
        {
            Log.Warning($"Animator '{Name}' has no state '{state}' for the event '{function}'");
            return;
        }
        target.AddEvent(new AnimationEvent(state, System.Math.Clamp(normalizedTime, 0f, 1f), function, intArgument, floatArgument, stringArgument));
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) return _states[i];
        return null;
    }

    /// <summary>The state a trigger leads to from <paramref name="current"/>; a transition from that state wins over one from any state.</summary>
    internal string? TransitionFor(string trigger, string? current, out bool known)
    {
        string? fromAny = null;
        known = false;
        for (int i = 0; i < _transitions.Count; i++)
        {
            var t = _transitions[i];
            if (t.Trigger != trigger) continue;
            known = true;
            if (t.From == null) fromAny ??= t.To;
            else if (t.From == current) return t.To;
        }
        return fromAny;
    }

    /// <summary>Logs a problem once per controller, so a bad name asked for every frame does not flood the log.</summary>
    internal void WarnOnce(string key, string message)
    {
        lock (_reported)
            if (!_reported.Add(key)) return;
        Log.Warning(message);
    }
}
