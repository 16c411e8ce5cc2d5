using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Flow;

/// <summary>
/// Turns a level list document into scene names the build can load. A remote document that does not
/// parse, is shorter than 41 names or names a scene the build lacks would strand the player, so it is
/// replaced by the built-in list. Each engine keeps one (<c>Engine.Scope</c>) with its last answer, so a bad
/// document is reported once rather than at every read.
/// </summary>
public sealed class LevelList
{
    string? _document;
    string? _builtIn;
    string[] _names = [];

    /// <summary>The scene names of <paramref name="document"/>, or of the built-in list when it is unusable.</summary>
    public string[] Resolve(string document, string builtInDocument, SceneManager scenes)
    {
        if (document == _document && builtInDocument == _builtIn) return _names;
        _names = Choose(document, builtInDocument, scenes);
        _document = document;
        _builtIn = builtInDocument;
        return _names;
    }

    static string[] Choose(string document, string builtInDocument, SceneManager scenes)
    {
        if (TryRead(document, scenes, out var names, out var reason)) return names;
        if (document != builtInDocument)
        {
            Log.Warning($"Level list \"LevelIndex40\" {reason}; playing the built-in list.");
            if (TryRead(builtInDocument, scenes, out names, out reason)) return names;
        }
        Log.Error($"Built-in level list {reason}; playing Level1 to Level{LevelCatalog.LevelCount} in order.");
        return LevelCatalog.DefaultSequence();
    }

    /// <summary>Reads the names of the first record; false with the reason when they cannot all be played.</summary>
    public static bool TryRead(string? document, SceneManager scenes, out string[] names, out string reason)
    {
        names = [];
        reason = "";
        if (!JsonReader.TryFromJson<GameManager.Items>(document, out var records))
        {
            reason = "does not parse";
            return false;
        }
        var level = records.Length > 0 ? records[0].Level : null;
        if (level == null || level.Length < LevelCatalog.MinimumListLength)
        {
            reason = $"holds {level?.Length ?? 0} names, fewer than {LevelCatalog.MinimumListLength}";
            return false;
        }
        for (int i = 0; i < level.Length; i++)
        {
            if (!LevelCatalog.IsLevelName(level[i]) || !scenes.Exists(level[i]))
            {
                reason = $"names \"{level[i]}\" at position {i + 1}, which is not a level scene of this build";
                return false;
            }
        }
        names = level;
        return true;
    }
}
