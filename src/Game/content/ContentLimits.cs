namespace EraArms.Game.Content;

/// <summary>
/// How big a content file and its numbers may be. Far above anything a designer authors, far below what
/// would take the machine's memory or time: a track of 1e38 units lays stripes for ever and a pool of
/// 1e8 bullets fills the memory. A layout or catalogue outside them is refused when it is read.
/// </summary>
public static class ContentLimits
{
    public const long MaxFileBytes = 1 << 20;

    public const float MaxTrackLength = 5000f;
    public const float MaxSideways = 20f;
    public const int MaxGateRows = 200;
    public const int MaxEnemies = 500;
    public const int MaxKeys = 100;
    public const int MaxPlatforms = 100;

    public const int MaxPoolSize = 1000;
    public const int MaxWeapons = 200;
    public const float MaxWeaponScale = 100f;

    /// <summary>What puts the layout outside the limits, or null when it is within them.</summary>
    public static string? LayoutFault(LevelLayout layout)
    {
        if (!Within(layout.trackLength, 0f, MaxTrackLength)) return $"its track length {layout.trackLength} is outside 0 to {MaxTrackLength}";
        if (!Within(layout.finish.z, 0f, MaxTrackLength)) return $"its finish stands at z = {layout.finish.z}, beyond {MaxTrackLength}";
        if (layout.finish.platforms > MaxPlatforms) return $"{layout.finish.platforms} bonus platforms are more than {MaxPlatforms}";
        return CountFault(layout.gateRows.Length, MaxGateRows, "gate rows")
            ?? CountFault(layout.enemies.Length, MaxEnemies, "enemies")
            ?? CountFault(layout.keys.Length, MaxKeys, "keys")
            ?? PlacesFault(layout);
    }

    static string? PlacesFault(LevelLayout layout)
    {
        foreach (var row in layout.gateRows)
            if (!OnTrack(row.left?.x ?? 0f, row.z) || !OnTrack(row.right?.x ?? 0f, row.z)) return $"a gate row stands off the track at z = {row.z}";
        foreach (var enemy in layout.enemies)
            if (!OnTrack(enemy.x, enemy.z)) return $"an enemy stands off the track at ({enemy.x}, {enemy.z})";
        foreach (var key in layout.keys)
            if (!OnTrack(key.x, key.z)) return $"a key stands off the track at ({key.x}, {key.z})";
        foreach (var pickup in new[] { layout.waitingPet, layout.timeMachine })
            if (pickup != null && !OnTrack(pickup.x, pickup.z)) return $"a pickup stands off the track at ({pickup.x}, {pickup.z})";
        return null;
    }

    static string? CountFault(int count, int max, string what) => count > max ? $"{count} {what} are more than {max}" : null;

    static bool OnTrack(float x, float z) => Within(x, -MaxSideways, MaxSideways) && Within(z, -MaxSideways, MaxTrackLength);

    // NaN fails both comparisons, so it is never within.
    static bool Within(float value, float min, float max) => value >= min && value <= max;
}
