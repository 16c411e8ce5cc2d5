/*
 * Copies an object tree in three passes that share one map from each original object, transform
 * and component to its copy. CopyTree first builds the whole new tree and fills the map, leaving
 * component fields still pointing at the originals. Repoint then walks the reference fields of
 * each cloned component and swaps in copies through the map. Only after that does OnCloned run, so
 * it sees a fully linked tree. The result belongs to no scene, so its components are not awakened
 * until a caller places it in a live one.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using EraArms.Platform.Routines;

namespace EraArms.Platform.Scenes;

/// <summary>
/// Deep-copies an object tree and its components. References that point inside the original tree are
/// re-pointed to the copy; lists and arrays are copied; shared assets (meshes, materials, clips) and other
/// objects stay shared; delegates, event subscriptions and running routines are not carried over.
/// </summary>
internal static class ObjectCloner
{
    // Shared by engines on other threads; read on every clone, so reads take no lock.
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    /// <summary>
    /// MemberwiseClone is protected, hence the reflection. It copies every field shallowly and runs
    /// no constructor.
    /// </summary>
    static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>Clones the tree; a fault in a component's <c>OnCloned</c> is reported to <paramref name="engine"/>.</summary>
    public static SceneObject Clone(SceneObject original, Engine? engine = null)
    {
        // Keys compare by identity, so a type that overrides Equals cannot make two distinct
        // objects share an entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        // Needs the complete map: a component may refer to one that is copied later in the tree.
        foreach (var pair in map)
            if (pair.Value is Component c) Repoint(c, map);
        foreach (var pair in map)
        {
            // The map also holds scene objects and transforms, which have no OnCloned.
            if (pair.Value is not Component c) continue;
            try { c.OnCloned((Component)pair.Key); }
            catch (Exception e)
            {
                string where = $"OnCloned of {c.GetType().Name} on '{original.Name}'";
                if (engine != null) engine.ReportException(e, where);
                else Logging.Log.Error($"Exception in {where}: {e}");
            }
        }
        return copy;
    }

    static SceneObject CopyTree(SceneObject original, Dictionary<object, object> map)
    {
        var copy = new SceneObject(original.Name) { Tag = original.Tag, Layer = original.Layer };
        if (!original.ActiveSelf) copy.SetActive(false);
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        var t = original.Transform;
        copy.Transform.SetLocalPositionAndRotation(t.LocalPosition, t.LocalRotation);
        copy.Transform.LocalScale = t.LocalScale;
        foreach (var component in original.ComponentList)
        {
            // A skipped component gets no map entry, so a field that refers to it keeps the
            // original reference.
            if (component.Destroyed) continue;
            var clone = (Component)MemberwiseCloneMethod.Invoke(component, null)!;
            // The shallow copy still names the original's owner, and AddComponent throws unless
            // this is null.
            clone.SceneObject = null!;
            // Without this reset the clone would inherit the original's lifecycle progress and
            // seem already created or started.
            clone.Created = clone.Started = clone.Live = clone.Hooked = clone.Destroyed = clone.DestroyPending = false;
            clone.StartFrame = 0;
            clone.Routines = null;
            map[component] = clone;
            copy.AddComponent(clone);
        }
        foreach (var child in original.Transform.ChildList)
        {
            var childCopy = CopyTree(child.SceneObject, map);
            childCopy.Transform.SetParent(copy.Transform, false);
        }
        return copy;
    }

    static void Repoint(Component clone, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(clone.GetType()))
        {
            object? value = field.GetValue(clone);
            if (value == null) continue;
            if (value is Delegate or Routine)
            {
                field.SetValue(clone, null);
                continue;
            }
            if (map.TryGetValue(value, out var mapped))
            {
                field.SetValue(clone, mapped);
                continue;
            }
            // Copied arrays and lists are not added to the map, so two fields sharing one list end
            // up with separate copies. Arrays of higher rank stay shared.
            if (value is Array { Rank: 1 } array)
            {
                field.SetValue(clone, CopyArray(array, map));
                continue;
            }
            var type = value.GetType();
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
                field.SetValue(clone, CopyList((IList)value, type, map));
        }
    }

    static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var element = array.GetType().GetElementType()!;
        // Keeps the length but drops the handlers: an array of 3 delegates becomes 3 nulls.
        if (typeof(Delegate).IsAssignableFrom(element)) return Array.CreateInstance(element, array.Length);
        var copy = (Array)array.Clone();
        if (element.IsValueType) return copy;
        for (int i = 0; i < copy.Length; i++)
        {
            var item = copy.GetValue(i);
            if (item != null && map.TryGetValue(item, out var m)) copy.SetValue(m, i);
        }
        return copy;
    }

    static IList CopyList(IList source, Type type, Dictionary<object, object> map)
    {
        var element = type.GetGenericArguments()[0];
        // The argument is the capacity, so the list starts empty with room for each item.
        var copy = (IList)Activator.CreateInstance(type, source.Count)!;
        if (typeof(Delegate).IsAssignableFrom(element)) return copy; // listeners are not carried over
        foreach (var item in source)
            copy.Add(item != null && map.TryGetValue(item, out var m) ? m : item);
        return copy;
    }

    /// <summary>The reference-typed fields of a component type, from its own class up to (not including) Component.</summary>
    static FieldInfo[] FieldsOf(Type type) => FieldCache.TryGetValue(type, out var cached) ? cached : FieldCache.GetOrAdd(type, FindFields);

    /// <summary>
    /// Walks up class by class because GetFields on a derived type omits the private fields of its
    /// bases; DeclaredOnly keeps inherited ones from being listed twice.
    /// </summary>
    static FieldInfo[] FindFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string)) fields.Add(f);
        }
        return fields.ToArray();
    }
}
