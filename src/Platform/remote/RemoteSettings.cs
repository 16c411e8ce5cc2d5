using System.Globalization;
using System.Text;
using System.Text.Json;
using EraArms.Platform.Logging;
using EraArms.Platform.Storage;

namespace EraArms.Platform.Remote;

/// <summary>
/// Remote settings over one JSON object of values, read once at start-up as a fetched config
/// would be. A missing key, or a value that does not fit the read's type, gives the caller's
/// default; a mismatch is logged once per key, so per-frame reads stay quiet and allocation-free.
/// </summary>
public sealed class RemoteSettings : IRemoteSettings
{
    public const string DefaultFileName = "remote-settings.json";

    readonly Dictionary<string, RemoteValue> _values;
    readonly HashSet<string> _mismatchReported = new(StringComparer.Ordinal);

    RemoteSettings(Dictionary<string, RemoteValue> values) => _values = values;

    /// <summary>No values: every read gives its default.</summary>
    public static RemoteSettings Empty { get; } = new(new Dictionary<string, RemoteValue>());

    /// <summary>How many keys have a value.</summary>
    public int Count => _values.Count;

    /// <summary>Parses a JSON object of values. Anything else logs a warning naming <paramref name="source"/> and gives no values.</summary>
    public static RemoteSettings FromJson(string json, string source = "remote settings") => FromJson(Encoding.UTF8.GetBytes(json), source);

    /// <summary>Parses the bytes of a JSON object of values; bytes that do not decode are unreadable as a whole, like bad JSON.</summary>
    public static RemoteSettings FromJson(ReadOnlyMemory<byte> json, string source)
    {
        string? problem = JsonText.TryParse(json, out var document);
        if (problem != null)
        {
            Log.Warning($"Remote settings from {source} are unreadable ({problem}); using defaults.");
            return new RemoteSettings(new Dictionary<string, RemoteValue>());
        }
        using (document)
        {
            if (document!.RootElement.ValueKind == JsonValueKind.Object) return new RemoteSettings(Values(document.RootElement));
        }
        Log.Warning($"Remote settings from {source} are not a JSON object; using defaults.");
        return new RemoteSettings(new Dictionary<string, RemoteValue>());
    }

    /// <summary>Reads the file once. A missing file is normal (a line for the log file); an unreadable one logs a warning.</summary>
    public static RemoteSettings FromFile(string path) => FromFile(path, LogLevel.Debug);

    /// <summary>
    /// The settings the game starts with: <paramref name="explicitFile"/> when given (its absence is
    /// a warning, since someone asked for it), else <c>remote-settings.json</c> in the data folder.
    /// </summary>
    public static RemoteSettings Load(string dataDir, string? explicitFile = null) => explicitFile != null
        ? FromFile(explicitFile, LogLevel.Warning)
        : FromFile(Path.Combine(dataDir, DefaultFileName), LogLevel.Debug);

    static RemoteSettings FromFile(string path, LogLevel missingLevel)
    {
        byte[] json;
        try
        {
            if (!File.Exists(path))
            {
                Log.Write(missingLevel, $"No remote settings at {path}; using defaults.");
                return new RemoteSettings(new Dictionary<string, RemoteValue>());
            }
            json = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot read remote settings {path} ({e.Message}); using defaults.");
            return new RemoteSettings(new Dictionary<string, RemoteValue>());
        }
        return FromJson(json, path);
    }

    static Dictionary<string, RemoteValue> Values(JsonElement root)
    {
        var values = new Dictionary<string, RemoteValue>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject()) values[property.Name] = RemoteValue.From(property.Value);
        return values;
    }

    public int GetInt(string key, int defaultValue) =>
        Find(key, out var value) ? value.AsInt ?? Mismatch(key, value, "a 32-bit whole number", defaultValue) : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        Find(key, out var value) ? value.AsFloat ?? Mismatch(key, value, "a float", defaultValue) : defaultValue;

    public bool GetBool(string key, bool defaultValue) =>
        Find(key, out var value) ? value.AsBool ?? Mismatch(key, value, "a boolean", defaultValue) : defaultValue;

    public string GetString(string key, string defaultValue) =>
        Find(key, out var value) ? value.AsString ?? Mismatch(key, value, "a string", defaultValue) : defaultValue;

    bool Find(string key, out RemoteValue value) => _values.TryGetValue(key, out value);

    T Mismatch<T>(string key, RemoteValue value, string wanted, T defaultValue)
    {
        if (_mismatchReported.Add(key))
            Log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"Remote setting \"{key}\" is {value.KindName}, not {wanted}; using the default {defaultValue}."));
        return defaultValue;
    }
}
