namespace EraArms.Platform.Rendering;

/// <summary>A named state of an animator controller: the clip it plays, its own speed, its events.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimationEvent> EventList = new();

    internal AnimatorState(string name, AnimationClip clip, int index)
    {
        Name = name;
        Clip = clip;
        Index = index;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public int Index { get; }
    float _speed = 1f;
    string? _nextState;
    bool _frozen;

    public float Speed
    {
        get => _speed;
        set
        {
            ThrowIfFrozen();
            _speed = value;
        }
    }

    /// <summary>The state to go to when a clip that does not loop has played to its end; null stays on the last pose.</summary>
    public string? NextState
    {
        get => _nextState;
        set
        {
            ThrowIfFrozen();
            _nextState = value;
        }
    }

    /// <summary>Part of a frozen controller: read-only from now on.</summary>
    internal void Freeze() => _frozen = true;

    void ThrowIfFrozen()
    {
        if (_frozen) throw new InvalidOperationException($"State '{Name}' belongs to a frozen animator controller");
    }

    /// <summary>Events in order of time.</summary>
    public IReadOnlyList<AnimationEvent> Events => EventList;

    internal void AddEvent(AnimationEvent e)
    {
        int at = EventList.Count;
        while (at > 0 && EventList[at - 1].Time > e.Time) at--;
        EventList.Insert(at, e);
    }
}
