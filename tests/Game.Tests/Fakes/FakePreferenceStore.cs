/*
 * Keeps preferences in three dictionaries, one for each value type, so tests can prepare and
 * inspect saved state. A key stored as an int is not seen by GetFloat or GetString, which return
 * their default instead. The getters without a default fall back to 0, 0f or an empty string.
 */
using EraArms.Platform.Storage;

namespace EraArms.Game.Tests.Fakes;

/// <summary>An in-memory store for tests; nothing is written to disk.</summary>
public sealed class FakePreferenceStore : IPreferenceStore
{
    readonly Dictionary<string, int> _ints = new();
    readonly Dictionary<string, float> _floats = new();
    readonly Dictionary<string, string> _strings = new();

    public int GetInt(string key) => GetInt(key, 0);
    public int GetInt(string key, int defaultValue) => _ints.GetValueOrDefault(key, defaultValue);
    public void SetInt(string key, int value) => _ints[key] = value;

    public float GetFloat(string key) => GetFloat(key, 0f);
    public float GetFloat(string key, float defaultValue) => _floats.GetValueOrDefault(key, defaultValue);
    public void SetFloat(string key, float value) => _floats[key] = value;

    public string GetString(string key) => GetString(key, "");
    public string GetString(string key, string defaultValue) => _strings.GetValueOrDefault(key, defaultValue);
    public void SetString(string key, string value) => _strings[key] = value;

    /// <summary>
    /// True if any of the three types holds the key, whatever getter the caller means to use.
    /// </summary>
    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    /// <summary>
    /// Clears the key from each dictionary, since one name may hold values of several types at
    /// once; otherwise HasKey could stay true.
    /// </summary>
    public void DeleteKey(string key)
    {
        _ints.Remove(key);
        _floats.Remove(key);
        _strings.Remove(key);
    }

    public void Flush() { }
    public void FlushAndWait() { }
}
