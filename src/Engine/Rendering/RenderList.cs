using Keepfield.Engine.Core;

namespace Keepfield.Engine.Rendering;

/// <summary>
/// The live members of one kind of drawable, for the desktop renderer to walk each frame without allocating.
/// Adding and removing are O(1); removal moves the last member into the gap, so the order is not creation order
/// (sort by <c>Component._order</c> where order matters).
/// </summary>
public sealed class RenderList<T> where T : class
{
    readonly Action<T, int> _setIndex;
    T[] _items = new T[16];
    int _count;

    internal RenderList(Action<T, int> setIndex) => _setIndex = setIndex;

    /// <summary>Number of members.</summary>
    public int count => _count;

    /// <summary>Changes with every add and remove, so a renderer can keep batches until the membership changes.</summary>
    public int version { get; private set; }

    /// <summary>The member at an index below <see cref="count"/>.</summary>
    public T this[int index] => (uint)index < (uint)_count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The members as a span (valid until the list next changes).</summary>
    public ReadOnlySpan<T> AsSpan() => new(_items, 0, _count);

    /// <summary>Walks the members without allocating.</summary>
    public ReadOnlySpan<T>.Enumerator GetEnumerator() => AsSpan().GetEnumerator();

    internal void Add(T item, int currentIndex)
    {
        if (currentIndex >= 0) return;
        Growth.Fit(ref _items, _count + 1);
        _items[_count] = item;
        _setIndex(item, _count);
        _count++;
        version++;
    }

    internal void Remove(T item, int index)
    {
        if ((uint)index >= (uint)_count || !ReferenceEquals(_items[index], item)) return;
        int last = _count - 1;
        if (index != last)
        {
            _items[index] = _items[last];
            _setIndex(_items[index], index);
        }
        _items[last] = null!;
        _count = last;
        _setIndex(item, -1);
        version++;
    }
}
