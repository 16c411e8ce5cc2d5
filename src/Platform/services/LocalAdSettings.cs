namespace EraArms.Platform.Services;

/// <summary>
/// How the desktop's ad and purchase stand-ins behave: whether they wait for the player's answer on the
/// overlay, the ad fill rate (null: services.json's, else 1), and the seed of the fill draws.
/// </summary>
public readonly record struct LocalAdSettings(bool WaitForPlayer, float? Fill = null, int? Seed = null);
