namespace EraArms.Platform.Storage;

/// <summary>
/// A preference store that lives only in memory: for tests, and the base of <see cref="FilePreferenceStore"/>.
/// Not thread-safe: the game reads and writes it from the main thread only.
/// </summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    internal PreferenceTable Table { get; }

    public MemoryPreferenceStore() : this(new PreferenceTable()) { }

    internal MemoryPreferenceStore(PreferenceTable table) => Table = table;

    public int GetInt(string key) => GetInt(key, 0);
    public int GetInt(string key, int defaultValue) => Table.TryGetInt(key, out int value) ? value : defaultValue;
    public void SetInt(string key, int value) => Table.SetInt(key, value);

    public float GetFloat(string key) => GetFloat(key, 0f);
    public float GetFloat(string key, float defaultValue) => Table.TryGetFloat(key, out float value) ? value : defaultValue;
    public void SetFloat(string key, float value) => Table.SetFloat(key, value);

    public string GetString(string key) => GetString(key, "");
    public string GetString(string key, string defaultValue) => Table.TryGetString(key, out string? value) ? value! : defaultValue;
    public void SetString(string key, string value) => Table.SetString(key, value ?? "");

    public bool HasKey(string key) => Table.HasKey(key);
    public void DeleteKey(string key) => Table.Delete(key);

    public virtual void Flush() { }
    public virtual void FlushAndWait() { }
}
