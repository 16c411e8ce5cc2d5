namespace EraArms.Platform.Routines;

/// <summary>
/// A routine written as numbered steps instead of a compiler-built enumerator, so the same object runs it
/// again and again without allocating. <see cref="Step"/> does the work up to the next wait and returns it,
/// or returns <see cref="Done"/>. Get instances from a <see cref="RoutinePool{T}"/>.
/// </summary>
public abstract class ReusableRoutine : IReusableRoutineBody
{
    /// <summary>What <see cref="Step"/> returns when the routine is over.</summary>
    protected static readonly object Done = new();

    int _step;
    object? _current;

    /// <summary>Handed out and not yet let go of by the runner.</summary>
    public bool InUse { get; private set; }

    public object? Current => _current;

    public bool MoveNext()
    {
        if (!InUse) return false;
        var yielded = Step(_step++);
        if (ReferenceEquals(yielded, Done))
        {
            _current = null;
            return false;
        }
        _current = yielded;
        return true;
    }

    public void Reset() => throw new NotSupportedException("a reusable routine starts again through its pool");

    void IReusableRoutineBody.Released()
    {
        InUse = false;
        _current = null;
        Forget();
    }

    /// <summary>Marks the routine taken, back at its first step; its owner sets its values then.</summary>
    internal void Take()
    {
        InUse = true;
        _step = 0;
    }

    /// <summary>Runs step number <paramref name="step"/> (0, 1, 2 …) and returns its wait, or <see cref="Done"/>.</summary>
    protected abstract object? Step(int step);

    /// <summary>Drops what the routine refers to, so a pooled one keeps nothing alive.</summary>
    protected virtual void Forget() { }
}
