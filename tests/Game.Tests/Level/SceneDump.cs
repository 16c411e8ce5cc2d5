using System.Collections;
using System.Globalization;
using System.Reflection;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Tests.Level;

/// <summary>
/// A scene written out line by line: every object (inactive ones too) with its flags and pose, and every
/// component with the values of all its fields; references to objects of the scene as their paths, to
/// anything else (meshes, materials, sprites) as their type and name. Two scenes built alike give the same lines.
/// </summary>
static class SceneDump
{
    const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static List<string> Of(Scene scene)
    {
        var lines = new List<string>();
        foreach (var root in scene.Roots) Write(root, root.Name, lines);
        return lines;
    }

    static void Write(SceneObject obj, string path, List<string> lines)
    {
        var t = obj.Transform;
        lines.Add($"{path} active={obj.ActiveSelf}/{obj.ActiveInHierarchy} tag={obj.Tag} layer={obj.Layer} "
            + $"at={t.LocalPosition} turn={t.LocalRotation} scale={t.LocalScale}");
        foreach (var component in obj.Components)
            for (var type = component.GetType(); type != null && type != typeof(object); type = type.BaseType)
                foreach (var field in type.GetFields(Fields))
                    lines.Add($"{path} {component.GetType().Name}.{field.Name} = {Value(field.GetValue(component), 0)}");
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Write(children[i].SceneObject, $"{path}/{children[i].SceneObject.Name}#{i}", lines);
    }

    static string Value(object? value, int depth) => value switch
    {
        null => "null",
        string s => '"' + s + '"',
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable or bool or Enum => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
        SceneObject o => "object " + PathOf(o),
        Component c => $"{c.GetType().Name} of {(c.SceneObject is { } o ? PathOf(o) : "nothing")}",
        Transform t => "transform of " + PathOf(t.SceneObject),
        Delegate => "a delegate",
        IEnumerator => "a routine",
        IEnumerable list when depth == 0 => "[" + string.Join(", ", list.Cast<object?>().Select(item => Value(item, 1))) + "]",
        _ when value.GetType().IsValueType => value.ToString() ?? "",
        _ => value.GetType().Name + NameOf(value),
    };

    static string NameOf(object value) =>
        value.GetType().GetProperty("Name")?.GetValue(value) is string name ? $" '{name}'" : "";

    static string PathOf(SceneObject obj)
    {
        var path = obj.Name;
        for (var p = obj.Transform.Parent; p != null; p = p.Parent) path = p.SceneObject.Name + "/" + path;
        return (obj.Scene == null ? "(outside) " : "") + path;
    }
}
