using System.Reflection;
using EraArms.Game.Flow;
using EraArms.Platform;
using EraArms.Platform.Remote;
using EraArms.Platform.Scenes;
using EraArms.Platform.Storage;

namespace EraArms.Game.Tests;

/// <summary>
/// Engines for tests that open game scenes. The game's single instances are class-wide fields, so a new
/// test engine first unloads the ones earlier tests left behind: every instance lets go as its object goes,
/// and the new engine starts with none. Tests that open scenes share the assembly's one collection, so they
/// never overlap.
/// </summary>
public static class TestEngine
{
    /// <summary>The collection of test classes that open no game scene; they run beside the scene tests.</summary>
    public const string NoScenes = "Rules without scenes";

    static readonly List<Engine> Running = new();

    /// <summary>Ends the engines made before and makes a new one.</summary>
    public static Engine Create(IPreferenceStore? prefs = null, IRemoteSettings? remote = null, int seed = 7)
    {
        lock (Running)
        {
            foreach (var engine in Running) engine.UnloadAll();
            Running.Clear();
            var left = LeftInstances();
            if (left.Count > 0)
                throw new InvalidOperationException($"{string.Join(", ", left)} outlived its engine: an earlier test set it to an object of none");
            var made = new Engine(prefs, remote, seed);
            Running.Add(made);
            return made;
        }
    }

    /// <summary>The single-instance fields of the game that still hold a component.</summary>
    public static List<string> LeftInstances()
    {
        var left = new List<string>();
        foreach (var field in InstanceFields)
            if (field.GetValue(null) != null) left.Add($"{field.DeclaringType!.Name}.{field.Name}");
        return left;
    }

    /// <summary>Every class-wide field of a game component that holds a component of its own kind.</summary>
    static readonly FieldInfo[] InstanceFields =
    [
        .. from type in typeof(GameManager).Assembly.GetTypes()
           where typeof(Component).IsAssignableFrom(type)
           from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
           where field.FieldType == type
           select field,
    ];
}
