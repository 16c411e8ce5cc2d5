using System.Reflection;
using System.Runtime.CompilerServices;
using EraArms.Platform.Logging;

namespace EraArms.Platform.Host;

/// <summary>
/// Runs the class constructors of every type of some assemblies before the first level: the tables, caches
/// and shared meshes they make are made then, not in the frame of a level that first touches them (a first
/// swing, a first kill), and not in the level's first build.
/// </summary>
public static class ClassConstructors
{
    /// <summary>Returns how many types it went through.</summary>
    public static int RunAll(params Assembly[] assemblies)
    {
        int types = 0;
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                try
                {
                    RuntimeHelpers.RunClassConstructor(type.TypeHandle);
                    types++;
                }
                catch (TypeInitializationException e)
                {
                    // Only a head start: the type fails again, and is reported, where it is used.
                    Log.Warning($"Class constructor of {type.FullName} failed ahead of use: {e.InnerException?.Message}");
                }
            }
        }
        return types;
    }
}
