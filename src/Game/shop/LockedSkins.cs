using System.Collections;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Shop;

/// <summary>
/// The shop's locked skin buttons, one list per skin group (pack): the whole count and each pack's list
/// come from the same lists, so they cannot fall out of step.
/// </summary>
public sealed class LockedSkins : IEnumerable<SceneObject>
{
    readonly List<SceneObject>[] _groups;

    public LockedSkins(int groups)
    {
        _groups = new List<SceneObject>[groups];
        for (int g = 0; g < groups; g++) _groups[g] = new List<SceneObject>();
    }

    /// <summary>Locked skins over every group.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (var group in _groups) count += group.Count;
            return count;
        }
    }

    /// <summary>The locked skins of <paramref name="group"/>, or null for a group the shop has no pack for.</summary>
    public List<SceneObject>? Group(int group) => (uint)group < (uint)_groups.Length ? _groups[group] : null;

    public bool Contains(SceneObject button)
    {
        foreach (var group in _groups)
            if (group.Contains(button)) return true;
        return false;
    }

    /// <summary>Adds the button to its group's list once; a group outside the packs is not kept.</summary>
    public void Add(int group, SceneObject button)
    {
        if (Group(group) is { } list && !list.Contains(button)) list.Add(button);
    }

    public void Remove(SceneObject button)
    {
        foreach (var group in _groups) group.Remove(button);
    }

    public IEnumerator<SceneObject> GetEnumerator()
    {
        foreach (var group in _groups)
            foreach (var button in group) yield return button;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
