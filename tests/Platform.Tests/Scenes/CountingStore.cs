/*
 * Keeps preferences in memory as strings, so tests can watch flushes without touching a disk.
 * Numbers are written as text and parsed on reading: a missing key gives the default, while text
 * that is not a number makes the numeric getters throw.
 */
using EraArms.Platform.Storage;

namespace EraArms.Platform.Tests.Scenes;

/// <summary>A preference store that counts its flushes and can be told to fail on them.</summary>
public sealed class CountingStore : IPreferenceStore
{
    readonly Dictionary<string, string> _values = new();

    public int Flushes, FlushAndWaits;
    /// <summary>
    /// Affects only the two flush methods; values can still be set and read while it is on.
    /// </summary>
    public bool Fail;

    public int GetInt(string key) => GetInt(key, 0);
    public int GetInt(string key, int defaultValue) => _values.TryGetValue(key, out var v) ? int.Parse(v) : defaultValue;
    public void SetInt(string key, int value) => _values[key] = value.ToString();
    public float GetFloat(string key) => GetFloat(key, 0f);
    public float GetFloat(string key, float defaultValue) => _values.TryGetValue(key, out var v) ? float.Parse(v) : defaultValue;
    public void SetFloat(string key, float value) => _values[key] = value.ToString();
    public string GetString(string key) => GetString(key, "");
    public string GetString(string key, string defaultValue) => _values.GetValueOrDefault(key, defaultValue);
    public void SetString(string key, string value) => _values[key] = value;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);

    public void Flush()
    {
        // Counted before the failure check, so a flush that throws is still recorded as an
        // attempt.
        Flushes++;
        if (Fail) throw new IOException("disk full");
    }

    public void FlushAndWait()
    {
        FlushAndWaits++;
        if (Fail) throw new IOException("disk full");
    }
}
