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
    public float Speed { get; set; } = 1f;

    /// <summary>The state to go to when a clip that does not loop has played to its end; null stays on the last pose.</summary>
    public string? NextState { get; set; }

    /// <summary>Events in order of time.</summary>
    public IReadOnlyList<AnimationEvent> Events => EventList;

    internal void AddEvent(AnimationEvent e)
    {
        int at = EventList.Count;
        while (at > 0 && EventList[at - 1].Time > e.Time) at--;
        EventList.Insert(at, e);
    }
}
