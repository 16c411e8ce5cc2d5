namespace EraArms.Platform.Scenes;

/// <summary>A loaded scene: a name, a build index and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> RootList = new();

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Engine Engine { get; }
    public string Name { get; }
    public int BuildIndex { get; }

    /// <summary>Live scenes run lifecycle steps; a scene is not live while its builder fills it.</summary>
    public bool IsLive { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => RootList;

    /// <summary>Creates a root object in this scene.</summary>
    public SceneObject CreateObject(string name)
    {
        var obj = new SceneObject(name);
        Add(obj);
        return obj;
    }

    /// <summary>Adds a detached object (and its children) as a root of this scene.</summary>
    public void Add(SceneObject obj)
    {
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null, true);
        obj.Scene?.RootList.Remove(obj);
        obj.SetSceneRecursive(this);
        RootList.Add(obj);
        obj.RefreshHierarchyActive();
    }

    /// <summary>Makes room for this many more roots, so objects that leave their parents later (pooled ones) add none.</summary>
    public void ReserveRoots(int more)
    {
        if (more > 0) RootList.EnsureCapacity(RootList.Count + more);
    }

    /// <summary>Finds an object by name anywhere in the scene (inactive ones too when asked).</summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        for (int i = 0; i < RootList.Count; i++)
        {
            var found = RootList[i].FindInChildren(name, includeInactive);
            if (found != null && (includeInactive || found.ActiveInHierarchy)) return found;
        }
        return null;
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
