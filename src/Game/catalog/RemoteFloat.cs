using EraArms.Platform.Remote;

namespace EraArms.Game.Catalog;

/// <summary>A float remote key with the one default every reader passes.</summary>
public readonly record struct RemoteFloat(string Key, float Default)
{
    public float Read(IRemoteSettings remote) => remote.GetFloat(Key, Default);
}
