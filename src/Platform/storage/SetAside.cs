namespace EraArms.Platform.Storage;

/// <summary>A file kept aside before a write: moved when it is of no use any more, copied when it still is.</summary>
internal readonly record struct SetAside(string From, string To, bool Move);
