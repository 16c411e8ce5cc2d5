namespace EraArms.Platform.Services;

/// <summary>What an analytics or attribution call was; each has its own "kind" text in events.jsonl.</summary>
public enum ServiceEventKind
{
    LevelStarted,
    LevelCompleted,
    LevelFailed,
    Event,
    Transaction,
    Attribution,
    /// <summary>The previous run ended in a crash (sent once, at the next launch).</summary>
    Crash,
}
