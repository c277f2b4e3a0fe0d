namespace Keepfield.Engine.Core;

/// <summary>Behaviours that get one kind of call, in creation order; additions during a pass wait for its end.</summary>
/// <remarks>
/// Each behaviour keeps its place in every list it is on (<see cref="Behaviour.ListSlot"/>), so one that goes away,
/// as shots and fallen units do all the time, empties its place at once instead of being searched for among thousands.
/// Emptied places are closed up in batches, between passes.
/// </remarks>
internal sealed class BehaviourList(int kind)
{
    Behaviour?[] _items = new Behaviour?[64];
    int _count;
    int _holes;
    int _iterating;
    readonly List<Behaviour> _pending = new();

    public int count => _count - _holes;

    public void Add(Behaviour b)
    {
        if (_iterating > 0) { _pending.Add(b); return; }
        Insert(b);
    }

    void Insert(Behaviour b)
    {
        Growth.Fit(ref _items, _count + 1);
        if (_count == 0 || _items[_count - 1] is { } last && last._order < b._order)
        {
            b.ListSlot(kind) = _count;
            _items[_count++] = b;
            return;
        }
        // Re-enabled behaviours go back to their creation-order place.
        int i = _count;
        while (i > 0 && (_items[i - 1] is null || _items[i - 1]!._order > b._order)) i--;
        Array.Copy(_items, i, _items, i + 1, _count - i);
        _items[i] = b;
        _count++;
        for (int k = i; k < _count; k++)
            if (_items[k] is { } moved) moved.ListSlot(kind) = k;
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref b.ListSlot(kind);
        if (slot >= 0 && slot < _count && ReferenceEquals(_items[slot], b))
        {
            _items[slot] = null;
            _holes++;
            slot = -1;
            return;
        }
        if (_pending.Count > 0) _pending.Remove(b);
    }

    public void ForEach(Action<Behaviour> call)
    {
        _iterating++;
        try
        {
            var items = _items;
            int n = _count;
            for (int i = 0; i < n; i++)
            {
                var b = items[i];
                if (b is not null && b._live) call(b);
            }
        }
        finally
        {
            _iterating--;
        }
        if (_iterating == 0) Settle();
    }

    /// <summary>The raw slots for the hottest loops; entries may be null or not live.</summary>
    public Behaviour?[] Begin(out int n)
    {
        _iterating++;
        n = _count;
        return _items;
    }

    public void End()
    {
        _iterating--;
        if (_iterating == 0) Settle();
    }

    void Settle()
    {
        if (_holes > 16 && _holes * 4 > _count) Compact();
        if (_pending.Count == 0) return;
        foreach (var b in _pending) Insert(b);
        _pending.Clear();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            if (_items[r] is not { } b) continue;
            b.ListSlot(kind) = w;
            _items[w++] = b;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
