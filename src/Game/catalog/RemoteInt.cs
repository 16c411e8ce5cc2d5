using EraArms.Platform.Remote;

namespace EraArms.Game.Catalog;

/// <summary>An integer remote key with the one default every reader passes.</summary>
public readonly record struct RemoteInt(string Key, int Default)
{
    public int Read(IRemoteSettings remote) => remote.GetInt(Key, Default);
}
