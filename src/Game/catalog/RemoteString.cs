using EraArms.Platform.Remote;

namespace EraArms.Game.Catalog;

/// <summary>
/// A string remote key. The game's string keys carry JSON documents whose default is the document
/// authored on the reading object, so readers pass it with <see cref="Read(IRemoteSettings, string)"/>;
/// <see cref="Default"/> is only the fallback when no authored document exists.
/// </summary>
public readonly record struct RemoteString(string Key, string Default)
{
    public string Read(IRemoteSettings remote) => remote.GetString(Key, Default);

    /// <summary>Reads with the reader's authored document as the default.</summary>
    public string Read(IRemoteSettings remote, string editorDefault) => remote.GetString(Key, editorDefault);
}
