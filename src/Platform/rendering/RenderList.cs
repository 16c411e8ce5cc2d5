using System.Collections;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Rendering;

/// <summary>
/// The live components of one kind, for the drawer to walk each frame without allocating
/// (index it, or foreach with the struct enumerator). Order is not meaningful: removal swaps the last
/// item into the gap.
/// </summary>
public sealed class RenderList<T> : IReadOnlyList<T> where T : Component
{
    readonly List<T> _items = new();
    readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;
    public T this[int index] => _items[index];

    public bool Contains(T item) => _index.ContainsKey(item);

    /// <summary>Makes room for <paramref name="count"/> items, so adding up to that many allocates nothing.</summary>
    internal void Reserve(int count)
    {
        _items.EnsureCapacity(count);
        _index.EnsureCapacity(count);
    }

    internal void Add(T item)
    {
        if (_index.ContainsKey(item)) return;
        _index.Add(item, _items.Count);
        _items.Add(item);
    }

    internal void Remove(T item)
    {
        if (!_index.Remove(item, out int at)) return;
        int last = _items.Count - 1;
        if (at != last)
        {
            var moved = _items[last];
            _items[at] = moved;
            _index[moved] = at;
        }
        _items.RemoveAt(last);
    }

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
