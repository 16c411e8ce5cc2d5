using System.Reflection;

namespace EraArms.Platform.Host;

/// <summary>
/// Grows the runtime's cache of type checks to its largest before the first level. The runtime remembers the
/// answers of type checks (<c>is</c>, <c>as</c>, casts, storing into an array of a base type) in a table that it
/// doubles, up to 4,096 answers, when a new answer finds its stretch of the table full; which stretch an answer
/// falls in depends on where the two types sit in memory, so the last doubling (a new 98 KB table, on the thread
/// that asked) came at any moment of play in some processes and in none in others. Asked enough distinct
/// questions up front, the table reaches its largest size then and stays there: later answers replace old
/// ones in place.
/// </summary>
public static class TypeCheckCache
{
    /// <summary>The largest table: 4,096 answers of 24 bytes after one entry of the same size for its header, as ints.</summary>
    const int LargestLength = (4096 + 1) * 24 / sizeof(int);

    /// <summary>Enough questions to grow the table to its largest several times over (about 2,000 do it, in 2–3 ms).</summary>
    const int MostQuestions = 10_000;

    static readonly FieldInfo? Table =
        typeof(object).Assembly.GetType("System.Runtime.CompilerServices.CastHelpers")?.GetField("s_table", BindingFlags.NonPublic | BindingFlags.Static);

    /// <summary>
    /// Asks whether each type of <paramref name="assemblies"/> is one of their interfaces or base classes until the
    /// table is at its largest. Returns the questions asked; when the runtime's table cannot be seen (another
    /// runtime), it asks <see cref="MostQuestions"/>.
    /// </summary>
    public static int Fill(params Assembly[] assemblies)
    {
        var types = assemblies.SelectMany(LoadableTypes).Where(t => !t.ContainsGenericParameters).ToArray();
        var targets = types.Where(t => t.IsInterface || (t.IsClass && !t.IsSealed)).ToArray();
        int asked = 0;
        foreach (var target in targets)
        {
            if (AtLargest()) break;
            foreach (var type in types)
            {
                target.IsAssignableFrom(type);
                if (++asked >= MostQuestions) return asked;
            }
        }
        return asked;
    }

    /// <summary>Whether the table has reached its largest size; false when it cannot be told.</summary>
    public static bool AtLargest() => Table?.GetValue(null) is int[] table && table.Length >= LargestLength;

    static Type[] LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null).ToArray()!; }
    }
}
