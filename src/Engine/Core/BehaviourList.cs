namespace Keepfield.Engine.Core;

/// <summary>Behaviours that get one kind of call, in creation order; additions during a pass wait for its end.</summary>
internal sealed class BehaviourList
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
            _items[_count++] = b;
            return;
        }
        // Re-enabled behaviours go back to their creation-order place.
        int i = _count;
        while (i > 0 && (_items[i - 1] is null || _items[i - 1]!._order > b._order)) i--;
        Array.Copy(_items, i, _items, i + 1, _count - i);
        _items[i] = b;
        _count++;
    }

    public void Remove(Behaviour b)
    {
        if (_pending.Remove(b)) return;
        int lo = 0, hi = _count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            var m = _items[mid];
            if (m is null)
            {
                // Holes break the binary search; fall back to a scan.
                int idx = Array.IndexOf(_items, b, 0, _count);
                if (idx >= 0) { _items[idx] = null; _holes++; }
                return;
            }
            if (ReferenceEquals(m, b)) { _items[mid] = null; _holes++; return; }
            if (m._order < b._order) lo = mid + 1;
            else hi = mid - 1;
        }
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
        var pending = _pending.ToArray();
        _pending.Clear();
        foreach (var b in pending) Insert(b);
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
            if (_items[r] is { } b) _items[w++] = b;
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
