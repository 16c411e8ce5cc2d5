namespace EraArms.Game.Flow;

/// <summary>The outcome of the end of a claim: load the next level now, or open the epic weapon screen first.</summary>
public enum NextLevelStep
{
    /// <summary>"Level" is 48 or more: no more epic weapon screens.</summary>
    Load,

    /// <summary>Not a third level: logged as Not3Level_NLeft=k, then loaded.</summary>
    LoadBetweenEpics,

    /// <summary>A third level whose epic weapon screen was already shown: loaded now.</summary>
    LoadAfterEpic,

    /// <summary>A third level: the epic weapon screen opens and the load waits for its button.</summary>
    ShowEpic,
}
