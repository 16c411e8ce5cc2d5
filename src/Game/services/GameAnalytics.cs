using EraArms.Game.Catalog;
using EraArms.Platform;
using EraArms.Platform.Logging;
using EraArms.Platform.Services;

namespace EraArms.Game.Services;

/// <summary>
/// Sends every analytics and attribution call of the game, with the level each one carries: the
/// features name an event of <see cref="AnalyticsEvents"/> and this puts the level to it.
/// </summary>
public static class GameAnalytics
{
    /// <summary>The level an event carries, read now.</summary>
    public static int LevelOf(Engine engine, EventLevel rule)
    {
        int level = engine.Prefs.GetInt(PrefKeys.Level);
        return rule == EventLevel.Played ? level - 1 : level;
    }

    public static void Send(Engine engine, AnalyticsEvent e) =>
        engine.Services.Analytics.Event(e.Name, LevelOf(engine, e.Level));

    public static void Send(Engine engine, AnalyticsEvent e, params ReadOnlySpan<EventParameter> parameters) =>
        engine.Services.Analytics.Event(e.Name, LevelOf(engine, e.Level), parameters);

    /// <summary>The start tap: the level about to be played.</summary>
    public static void LevelStarted(Engine engine) => engine.Services.Analytics.LevelStarted(LevelOf(engine, EventLevel.Current));

    /// <summary>The win, before "Level" is raised: the level won.</summary>
    public static void LevelCompleted(Engine engine) => engine.Services.Analytics.LevelCompleted(LevelOf(engine, EventLevel.Current));

    public static void LevelFailed(Engine engine) => engine.Services.Analytics.LevelFailed(LevelOf(engine, EventLevel.Current));

    /// <summary>
    /// The normal claim's payment of <paramref name="reward"/> from a balance of <paramref name="balanceBefore"/>.
    /// It carries "Level" as read, which on the win screen is already the next level.
    /// </summary>
    public static void NormalClaim(Engine engine, int reward, int balanceBefore) =>
        engine.Services.Analytics.Transaction(AnalyticsEvents.NormalClaimTransaction, LevelOf(engine, EventLevel.Current),
            reward, balanceBefore, AnalyticsEvents.NormalClaimSource);

    // By hand: the array's own search makes the number type's comparer at the first win in a process.
    static int MilestoneIndex(int level)
    {
        var milestones = AnalyticsEvents.AttributionMilestones;
        for (int i = 0; i < milestones.Length; i++)
            if (milestones[i] == level) return i;
        return -1;
    }

    /// <summary>
    /// After a win has raised "Level": reaching 10, 20, 30, 40 or 50 sends that milestone's attribution
    /// event with its configured token; other levels send nothing. A milestone without a token is
    /// still recorded locally, and named in the log.
    /// </summary>
    public static void AttributionMilestone(Engine engine)
    {
        int level = engine.Prefs.GetInt(PrefKeys.Level);
        int index = MilestoneIndex(level);
        if (index < 0) return;
        var tokens = engine.Services.Identifiers.AttributionEventTokens;
        string token = index < tokens.Count ? tokens[index] : "";
        if (token.Length == 0) Log.Debug($"Attribution milestone of level {level}: attributionEventTokens entry {index + 1} is not configured.");
        engine.Services.Attribution.TrackEvent(token, level);
    }
}
