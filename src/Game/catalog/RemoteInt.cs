using EraArms.Platform.Logging;
using EraArms.Platform.Remote;

namespace EraArms.Game.Catalog;

/// <summary>An integer remote key with the one default every reader passes.</summary>
public readonly record struct RemoteInt(string Key, int Default)
{
    public int Read(IRemoteSettings remote) => remote.GetInt(Key, Default);

    /// <summary>A mode numbered 0 to <paramref name="count"/> − 1; one the game does not know plays the default, logged.</summary>
    public int ReadChoice(IRemoteSettings remote, int count)
    {
        int mode = Read(remote);
        if (mode >= 0 && mode < count) return mode;
        Log.Warning($"Remote {Key} {mode} is not a known mode (0 to {count - 1}); using {Default}");
        return Default;
    }
}
