namespace EraArms.Game.Catalog;

/// <summary>The remote choices one engine has already warned about; a key read every level warns once.</summary>
public sealed class RemoteChoiceWarnings
{
    readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public bool FirstFor(string key) => _warned.Add(key);
}
