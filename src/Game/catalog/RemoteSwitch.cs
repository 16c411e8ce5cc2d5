using EraArms.Platform.Remote;

namespace EraArms.Game.Catalog;

/// <summary>An integer remote switch where any non-zero value means on; every value is a known one.</summary>
public readonly record struct RemoteSwitch(string Key, int Default)
{
    public bool Read(IRemoteSettings remote) => remote.GetInt(Key, Default) != 0;
}
