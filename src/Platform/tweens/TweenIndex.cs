using EraArms.Platform.Scenes;

namespace EraArms.Platform.Tweens;

/// <summary>
/// The live tweens by what they target and by the object that target belongs to, so killing one object's
/// tweens visits only those (a figure changing clothes kills the tweens of each piece, among thousands).
/// Each key leads to a chain of tweens linked through the tweens themselves: adding and removing allocate
/// nothing once the tables have room.
/// </summary>
internal sealed class TweenIndex
{
    readonly Dictionary<object, TweenCore> _byTarget = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<object, TweenCore> _byOwner = new(ReferenceEqualityComparer.Instance);
    TweenCore[] _found = new TweenCore[16];

    /// <summary>Room for <paramref name="count"/> targets and objects, so the tables do not grow mid-run.</summary>
    public void Reserve(int count)
    {
        _byTarget.EnsureCapacity(count);
        _byOwner.EnsureCapacity(count);
    }

    public void Add(TweenCore core)
    {
        if (core.Indexed) return;
        core.Indexed = true;
        core.IndexedTarget = core.Target;
        // A tween on an object itself sits under the target only, so a match is never counted twice.
        core.IndexedOwner = ReferenceEquals(core.Owner, core.Target) ? null : core.Owner;
        if (core.IndexedTarget != null) Link(_byTarget, core.IndexedTarget, core, owner: false);
        if (core.IndexedOwner != null) Link(_byOwner, core.IndexedOwner, core, owner: true);
    }

    public void Remove(TweenCore core)
    {
        if (!core.Indexed) return;
        if (core.IndexedTarget != null) Unlink(_byTarget, core.IndexedTarget, core, owner: false);
        if (core.IndexedOwner != null) Unlink(_byOwner, core.IndexedOwner, core, owner: true);
        core.Indexed = false;
        core.IndexedTarget = null;
        core.IndexedOwner = null;
    }

    /// <summary>
    /// The live tweens on <paramref name="target"/> (and, for an object, on its transform and components),
    /// copied out so the caller may end them while going through.
    /// </summary>
    public ReadOnlySpan<TweenCore> Find(object target)
    {
        int count = 0;
        if (_byTarget.TryGetValue(target, out var head))
            for (var c = head; c != null; c = c.NextByTarget) Keep(c, ref count);
        if (target is SceneObject && _byOwner.TryGetValue(target, out head))
            for (var c = head; c != null; c = c.NextByOwner) Keep(c, ref count);
        return _found.AsSpan(0, count);
    }

    public bool Any(object target) =>
        _byTarget.ContainsKey(target) || (target is SceneObject && _byOwner.ContainsKey(target));

    /// <summary>Lets go of the tweens <see cref="Find"/> handed out.</summary>
    public void ClearFound(int count) => Array.Clear(_found, 0, count);

    void Keep(TweenCore core, ref int count)
    {
        if (count == _found.Length) Array.Resize(ref _found, count * 2);
        _found[count++] = core;
    }

    static void Link(Dictionary<object, TweenCore> table, object key, TweenCore core, bool owner)
    {
        table.TryGetValue(key, out var head);
        if (owner)
        {
            core.NextByOwner = head;
            core.PreviousByOwner = null;
            if (head != null) head.PreviousByOwner = core;
        }
        else
        {
            core.NextByTarget = head;
            core.PreviousByTarget = null;
            if (head != null) head.PreviousByTarget = core;
        }
        table[key] = core;
    }

    static void Unlink(Dictionary<object, TweenCore> table, object key, TweenCore core, bool owner)
    {
        var previous = owner ? core.PreviousByOwner : core.PreviousByTarget;
        var next = owner ? core.NextByOwner : core.NextByTarget;
        if (next != null)
        {
            if (owner) next.PreviousByOwner = previous;
            else next.PreviousByTarget = previous;
        }
        if (previous != null)
        {
            if (owner) previous.NextByOwner = next;
            else previous.NextByTarget = next;
        }
        else if (next != null) table[key] = next;
        else table.Remove(key);
        if (owner) core.NextByOwner = core.PreviousByOwner = null;
        else core.NextByTarget = core.PreviousByTarget = null;
    }
}
