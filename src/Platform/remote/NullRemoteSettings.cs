namespace EraArms.Platform.Remote;

/// <summary>No remote values: every read gives the caller's default.</summary>
internal sealed class NullRemoteSettings : IRemoteSettings
{
    public int GetInt(string key, int defaultValue) => defaultValue;
    public float GetFloat(string key, float defaultValue) => defaultValue;
    public bool GetBool(string key, bool defaultValue) => defaultValue;
    public string GetString(string key, string defaultValue) => defaultValue;
}
