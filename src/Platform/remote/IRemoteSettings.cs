namespace EraArms.Platform.Remote;

/// <summary>Values the publisher can change without a release. Every read names its own default.</summary>
public interface IRemoteSettings
{
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    bool GetBool(string key, bool defaultValue);
    string GetString(string key, string defaultValue);
}
