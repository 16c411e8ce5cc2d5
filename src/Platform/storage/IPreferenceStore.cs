namespace EraArms.Platform.Storage;

/// <summary>
/// The persistent key-value store that carries the player's progress between levels and launches.
/// Missing keys read as 0, 0.0 or the empty string; writes replace the value at once.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key);
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);

    float GetFloat(string key);
    float GetFloat(string key, float defaultValue);
    void SetFloat(string key, float value);

    string GetString(string key);
    string GetString(string key, string defaultValue);
    void SetString(string key, string value);

    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Writes pending changes out if anything changed since the last flush. Never blocks on the disk.</summary>
    void Flush();

    /// <summary>Writes pending changes and waits until they are on disk (pause and exit).</summary>
    void FlushAndWait();
}
