namespace EraArms.Platform.Routines;

/// <summary>
/// Reusable routines of one kind: <see cref="Take"/> hands out one the runner has let go of, or makes one
/// when every one is still running (so only the most that ever run at once are ever made).
/// </summary>
public sealed class RoutinePool<T> where T : ReusableRoutine, new()
{
    readonly List<T> _all;

    /// <summary>Makes <paramref name="ready"/> of them now, while the scene is built, so the first starts allocate nothing.</summary>
    public RoutinePool(int ready)
    {
        _all = new List<T>(System.Math.Max(ready, 1));
        for (int i = 0; i < ready; i++) _all.Add(new T());
    }

    public T Take()
    {
        for (int i = 0; i < _all.Count; i++)
        {
            if (_all[i].InUse) continue;
            _all[i].Take();
            return _all[i];
        }
        var made = new T();
        _all.Add(made);
        made.Take();
        return made;
    }
}
