namespace EraArms.Platform.Storage;

/// <summary>What reading one of the store's files found.</summary>
internal enum PreferenceFileKind
{
    /// <summary>Read; values of the wrong type may have been skipped.</summary>
    Good,
    Missing,
    /// <summary>It exists but the system refuses to read it (permission, a folder in its place): it may hold good progress.</summary>
    CannotRead,
    /// <summary>Read, but not a store: not UTF-8, not JSON, not our layout.</summary>
    Corrupt,
}
