namespace EraArms.Platform.Tweens;

internal enum TweenState
{
    /// <summary>In the pool.</summary>
    Free,

    /// <summary>Queued behind another tween of a chain.</summary>
    Waiting,

    /// <summary>Counting its delay or playing.</summary>
    Running,

    /// <summary>Ended (completed or killed); returned to the pool at the end of the next update.</summary>
    Dead,
}
