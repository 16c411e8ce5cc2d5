using System.Collections;

namespace EraArms.Platform.Routines;

/// <summary>A routine that ends at once. It has no state, so one object serves every start.</summary>
public sealed class NoRoutine : IEnumerator
{
    public static readonly NoRoutine Instance = new();

    NoRoutine() { }

    public object? Current => null;
    public bool MoveNext() => false;
    public void Reset() { }
}
