using EraArms.Platform.Remote;

namespace EraArms.Game.Catalog;

/// <summary>A boolean remote key with the one default every reader passes.</summary>
public readonly record struct RemoteBool(string Key, bool Default)
{
    public bool Read(IRemoteSettings remote) => remote.GetBool(Key, Default);
}
