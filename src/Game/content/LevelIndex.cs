using System.Globalization;
using EraArms.Game.Flow;

namespace EraArms.Game.Content;

/// <summary>
/// Which layout file each level scene plays: Level1 … Level41 each have their own, named after the scene,
/// so no scene borrows another's track. A number outside the build has no file.
/// </summary>
public static class LevelIndex
{
    public const string Folder = "levels";

    /// <summary>Level numbers with a file: every level scene the build registers.</summary>
    public static int Count => LevelCatalog.LevelCount;

    /// <summary>The file name of level <paramref name="number"/> ("Level7.json"), or null outside 1 … <see cref="Count"/>.</summary>
    public static string? FileName(int number) =>
        number >= 1 && number <= Count ? string.Create(CultureInfo.InvariantCulture, $"{LevelCatalog.SceneName(number)}.json") : null;

    /// <summary>The path of level <paramref name="number"/>'s file under the content folder, or null.</summary>
    public static string? PathOf(string contentFolder, int number) =>
        FileName(number) is { } name ? Path.Combine(contentFolder, Folder, name) : null;
}
