namespace EraArms.Platform.Storage;

/// <summary>What loading the store's files found, and so what the writer must do before and at its first write.</summary>
internal sealed class PreferenceLoad
{
    /// <summary>The live file was read; the first write may make it the backup.</summary>
    public bool LiveFileGood { get; init; }

    /// <summary>The values came from the backup: write them back at once so the broken live file does not stay primary.</summary>
    public bool WriteBack { get; init; }

    /// <summary>Set when a store file exists but cannot be read: it is never written over, so nothing is saved.</summary>
    public string? SavingDisabledReason { get; init; }

    /// <summary>Files to keep for a look later before the first write replaces them.</summary>
    public IReadOnlyList<SetAside> SetAsides { get; init; } = [];
}
