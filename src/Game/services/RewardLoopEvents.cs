using EraArms.Platform;

namespace EraArms.Game.Services;

/// <summary>
/// The analytics calls of the win screen, the ads and the upgrades, sent in one place so they can be
/// routed through a catalogue of events later.
/// </summary>
public static class RewardLoopEvents
{
    public static void Send(Engine engine, string name, int level) => engine.Services.Analytics.Event(name, level);

    /// <summary>The normal claim's payment: R coins on top of the balance it started from.</summary>
    public static void NormalClaimTransaction(Engine engine, int level, int amount, int balanceBefore) =>
        engine.Services.Analytics.Transaction("level_end_normal_tapped", level, amount, balanceBefore, "level_end_nromal");
}
