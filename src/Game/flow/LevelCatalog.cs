using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Flow;

/// <summary>
/// The level scenes the build holds and the built-in orders over them: the level list played after
/// each claim and the name list the level-name loader indexes by "LevelNames".
/// </summary>
public static class LevelCatalog
{
    /// <summary>Level scenes in the build: Level1 … Level41.</summary>
    public const int LevelCount = 41;

    /// <summary>The level list must reach position 41: it is read once right after position 40.</summary>
    public const int MinimumListLength = 41;

    public const string ScenePrefix = "Level";

    /// <summary>The scene every fallback lands on.</summary>
    public const string FirstLevel = "Level1";

    /// <summary>"Level" followed by the decimal number, no separator.</summary>
    public static string SceneName(int number) =>
        number >= 0 && number < SceneNames.Length ? SceneNames[number] : MakeSceneName(number);

    // A win names the next level's scene: the names of the build's levels are made once, with the type.
    static readonly string[] SceneNames = MakeSceneNames();

    static string[] MakeSceneNames()
    {
        var names = new string[LevelCount + 1];
        for (int i = 0; i < names.Length; i++) names[i] = MakeSceneName(i);
        return names;
    }

    static string MakeSceneName(int number) => string.Create(CultureInfo.InvariantCulture, $"{ScenePrefix}{number}");

    /// <summary>The built-in play order: every level scene once, in number order.</summary>
    public static string[] DefaultSequence()
    {
        var names = new string[LevelCount];
        for (int i = 0; i < names.Length; i++) names[i] = SceneName(i + 1);
        return names;
    }

    /// <summary>The built-in play order as a level list document.</summary>
    public static string DefaultDocument() =>
        JsonReader.ToJson(new[] { new GameManager.Items { Level = DefaultSequence() } });

    /// <summary>
    /// The loader's names by "LevelNames": entry n is the scene a win writes for that counter
    /// ("Level" + n), so both paths agree. The counter starts at 0 and no Level0 exists, so 0 opens Level1.
    /// The counter never exceeds 38 before it is re-drawn; the list covers up to 40.
    /// </summary>
    public static string[] LoaderNames()
    {
        var names = new string[LevelCount];
        names[0] = FirstLevel;
        for (int i = 1; i < names.Length; i++) names[i] = SceneName(i);
        return names;
    }

    /// <summary>
    /// <paramref name="name"/> when the build has that level scene, else Level1 (logged), so a bad saved or
    /// authored name never strands the player on a screen that cannot load. The loading screen and the
    /// name-list loader are scenes too, but loading one of them as the level would load itself for ever.
    /// </summary>
    public static string PlayableOrFirst(SceneManager scenes, string? name, string source)
    {
        if (IsLevelName(name) && scenes.Exists(name)) return name;
        Log.Warning($"{source} names \"{name}\", which is not a level scene of this build; loading {FirstLevel}.");
        return FirstLevel;
    }

    /// <summary>"Level" and a number from 1, written as <see cref="SceneName"/> writes it.</summary>
    public static bool IsLevelName([NotNullWhen(true)] string? name) =>
        name != null && name.StartsWith(ScenePrefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(ScenePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int number)
        && number >= 1 && name == SceneName(number);
}
