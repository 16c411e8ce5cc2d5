using EraArms.Platform.Remote;

namespace EraArms.Game.Tests.Fakes;

/// <summary>Remote values set by the test; a missing value or one of another type gives the caller's default.</summary>
public sealed class FakeRemoteSettings : IRemoteSettings
{
    readonly Dictionary<string, object> _values = new();

    public FakeRemoteSettings Set(string key, object value)
    {
        _values[key] = value;
        return this;
    }

    public int GetInt(string key, int defaultValue) => Get(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => Get(key, defaultValue);
    public bool GetBool(string key, bool defaultValue) => Get(key, defaultValue);
    public string GetString(string key, string defaultValue) => Get(key, defaultValue);

    T Get<T>(string key, T defaultValue) => _values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;
}
