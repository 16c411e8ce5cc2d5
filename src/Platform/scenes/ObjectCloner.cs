using System.Collections;
using System.Reflection;

namespace EraArms.Platform.Scenes;

/// <summary>
/// Deep-copies an object tree and its components. References that point inside the original tree are
/// re-pointed to the copy; lists and arrays are copied; shared assets (meshes, materials, clips) stay shared;
/// event subscriptions are not carried over.
/// </summary>
internal static class ObjectCloner
{
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Clone(SceneObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, map);
        foreach (var pair in map)
            if (pair.Value is Component c) Repoint(c, map);
        foreach (var pair in map)
            if (pair.Value is Component c) c.OnCloned((Component)pair.Key);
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
            if (component.Destroyed) continue;
            var clone = (Component)MemberwiseCloneMethod.Invoke(component, null)!;
            clone.SceneObject = null!;
            clone.Created = clone.Started = clone.Live = clone.Destroyed = false;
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
            if (value is Delegate)
            {
                field.SetValue(clone, null);
                continue;
            }
            if (map.TryGetValue(value, out var mapped))
            {
                field.SetValue(clone, mapped);
                continue;
            }
            if (value is Array array && array.Rank == 1)
            {
                var arrayCopy = (Array)array.Clone();
                for (int i = 0; i < arrayCopy.Length; i++)
                {
                    var item = arrayCopy.GetValue(i);
                    if (item != null && map.TryGetValue(item, out var m)) arrayCopy.SetValue(m, i);
                }
                field.SetValue(clone, arrayCopy);
                continue;
            }
            var type = value.GetType();
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var source = (IList)value;
                var listCopy = (IList)Activator.CreateInstance(type, source.Count)!;
                foreach (var item in source)
                    listCopy.Add(item != null && map.TryGetValue(item, out var m) ? m : item);
                field.SetValue(clone, listCopy);
            }
        }
    }

    static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.FieldType.IsValueType || f.FieldType.IsGenericType) fields.Add(f);
            }
            var result = fields.Where(f => !f.FieldType.IsPrimitive && f.FieldType != typeof(string)).ToArray();
            FieldCache[type] = result;
            return result;
        }
    }
}
