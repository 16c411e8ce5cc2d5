using EraArms.Platform.Logging;

namespace EraArms.Game.Content;

/// <summary>
/// Whether the shipped weapon catalogue and tuning can be used as they are. The game plays built-in data in
/// their place, which is not the same game (other eras, other numbers), so a fall-back is an error to see,
/// not a detail of the log.
/// </summary>
public static class ContentCheck
{
    /// <summary>
    /// One line per content file of <paramref name="content"/> that falls back to built-in data; empty when all of
    /// it is used. Read through the content itself, so the files are read once, by the one that plays them.
    /// </summary>
    public static IReadOnlyList<string> FallBacks(LevelContent content)
    {
        var fallBacks = new List<string>();
        if (content.WeaponsBuiltIn)
            fallBacks.Add($"{ContentFolder.File(WeaponCatalog.FileName, content.Folder)} cannot be used; the built-in weapons play instead");
        if (content.TuningBuiltIn)
            fallBacks.Add($"{ContentFolder.File(TuningFile.FileName, content.Folder)} cannot be used; the built-in tuning plays instead");
        return fallBacks;
    }

    /// <summary>Logs each fall-back as an error; returns whether there was any.</summary>
    public static bool Report(LevelContent content)
    {
        var fallBacks = FallBacks(content);
        foreach (string line in fallBacks) Log.Error($"Content: {line}. Reinstall the game to get its data back.");
        return fallBacks.Count > 0;
    }
}
