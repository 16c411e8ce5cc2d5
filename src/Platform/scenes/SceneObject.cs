using EraArms.Platform.Logging;

namespace EraArms.Platform.Scenes;

/// <summary>
/// An object of a scene (or a template, when it belongs to no scene): a name, a tag, a layer,
/// an active flag, a transform with ordered children, and components.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    int _layer;
    internal readonly List<Component> ComponentList = new();

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;

    /// <summary>0 to 31; other values are logged and ignored.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is >= 0 and <= 31) _layer = value;
            else Log.Error($"Layer {value} for '{Name}' is out of range (0 to 31); keeping layer {_layer}");
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null for a template or a detached object.</summary>
    public Scene? Scene { get; internal set; }

    public Engine? Engine => Scene?.Engine;

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and every parent active, and not destroyed.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set when destroy was asked; the object goes at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Live objects are in a loaded scene and active in the hierarchy.</summary>
    public bool IsLive => LiveFlag;

    public bool KeepAcrossLoads { get; internal set; }

    public IReadOnlyList<Component> Components => ComponentList;

    public bool CompareTag(string tag) => Tag == tag;

    // Components -----------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component; on a live object it is created at once.</summary>
    public Component AddComponent(Component component)
    {
        if (component.SceneObject != null) throw new InvalidOperationException("component already attached");
        component.SceneObject = this;
        ComponentList.Add(component);
        if (LiveFlag) _liveEngine!.Awaken(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with this object's components of the type.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        CollectComponents(results);
    }

    void CollectComponents<T>(List<T> results) where T : class
    {
        var list = ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].Destroyed) results.Add(t);
    }

    /// <summary>Searches this object, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the components of the type here and below.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectComponentsInChildren(results, includeInactive);
        return results;
    }

    internal void CollectComponentsInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectComponents(results);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.CollectComponentsInChildren(results, includeInactive);
    }

    /// <summary>Searches this object, then its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // Activation -----------------------------------------------------------------------

    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        ActiveSelf = active;
        RefreshHierarchyActive();
    }

    internal bool LiveFlag;
    Engine? _liveEngine;

    /// <summary>Recomputes the hierarchy-active and live flags of this subtree and runs the lifecycle steps that follow.</summary>
    internal void RefreshHierarchyActive()
    {
        var parent = Transform.Parent;
        ActiveInHierarchy = ActiveSelf && !IsDestroyed && (parent == null || parent.SceneObject.ActiveInHierarchy);
        bool live = ActiveInHierarchy && Scene != null && Scene.IsLive;
        if (live != LiveFlag)
        {
            LiveFlag = live;
            if (live)
            {
                _liveEngine = Scene!.Engine;
                _liveEngine.ActivateObject(this);
            }
            else
            {
                _liveEngine?.DeactivateObject(this);
            }
        }
        RefreshChildren();
    }

    // A child's lifecycle step may reparent, reorder or add children; when the list changes under the
    // loop, start over. Refreshing a child twice is harmless: steps only run when its state flips.
    void RefreshChildren()
    {
        var t = Transform;
        int version = t.ChildrenVersion;
        for (int i = 0; i < t.ChildList.Count; i++)
        {
            t.ChildList[i].SceneObject.RefreshHierarchyActive();
            if (t.ChildrenVersion == version) continue;
            version = t.ChildrenVersion;
            i = -1;
        }
    }

    // Hierarchy helpers ------------------------------------------------------------------

    /// <summary>Creates a child object under this one.</summary>
    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(Transform, false);
        return child;
    }

    /// <summary>Finds a descendant by name (depth first), this object included.</summary>
    public SceneObject? FindInChildren(string name, bool includeInactive = true)
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (Name == name) return this;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.FindInChildren(name, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.SetSceneRecursive(scene);
    }

    public override string ToString() => Name;
}
