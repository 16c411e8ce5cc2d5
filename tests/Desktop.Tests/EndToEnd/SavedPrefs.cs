/*
 * Parses a data folder's prefs.json once, in Read, so the getters answer from that snapshot, and
 * SetString changes the tree and writes the whole of it back.
 */
using System.Text.Json.Nodes;

namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>prefs.json in a data folder, read and changed as plain JSON, the way the program wrote it.</summary>
public sealed class SavedPrefs
{
    readonly string _path;
    readonly JsonObject _root;

    SavedPrefs(string path, JsonObject root)
    {
        _path = path;
        _root = root;
    }

    public static SavedPrefs Read(string dataDir)
    {
        string path = Path.Combine(dataDir, "prefs.json");
        Assert.True(File.Exists(path), $"no prefs.json in {dataDir}");
        return new SavedPrefs(path, JsonNode.Parse(File.ReadAllText(path))!.AsObject());
    }

    /// <summary>
    /// A missing section or key gives null, not 0.
    /// </summary>
    public int? Int(string key) => (int?)_root["ints"]?[key];
    public string? String(string key) => (string?)_root["strings"]?[key];

    public void SetString(string key, string value)
    {
        // The "strings" section must already exist; the key may be new.
        _root["strings"]![key] = value;
        File.WriteAllText(_path, _root.ToJsonString());
    }
}
