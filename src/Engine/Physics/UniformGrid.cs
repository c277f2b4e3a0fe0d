using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>A hashed grid of cubic cells; an item is listed in every cell its box touches.</summary>
/// <remarks>
/// Built for crowds that all move every step: a move that stays within the same cells only rewrites the stored box,
/// so the common case costs a few comparisons. Items far larger than a cell belong elsewhere (see <see cref="BroadPhase{T}"/>).
/// </remarks>
internal sealed class UniformGrid<T> where T : class
{
    struct Cells : IEquatable<Cells>
    {
        public int x0, y0, z0, x1, y1, z1;
        public readonly bool Equals(Cells o) => x0 == o.x0 && y0 == o.y0 && z0 == o.z0 && x1 == o.x1 && y1 == o.y1 && z1 == o.z1;
        public readonly bool Contains(int x, int y, int z) => x >= x0 && x <= x1 && y >= y0 && y <= y1 && z >= z0 && z <= z1;
        public readonly long volume => (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
    }

    readonly float _size, _inv;
    readonly Dictionary<long, List<int>> _cells = new();
    readonly Stack<List<int>> _spare = new();
    T?[] _items = new T?[256];
    Aabb[] _boxes = new Aabb[256];
    Cells[] _ranges = new Cells[256];
    int[] _marks = new int[256];
    readonly Stack<int> _free = new();
    int _used, _mark;
    // Cells ever occupied: rays need not walk beyond them.
    Cells _occupied = new() { x0 = int.MaxValue, y0 = int.MaxValue, z0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue, z1 = int.MinValue };

    public UniformGrid(float cellSize)
    {
        _size = cellSize;
        _inv = 1f / cellSize;
    }

    public int count { get; private set; }

    public T item(int id) => _items[id]!;

    int Cell(float v) => (int)System.Math.Clamp(MathF.Floor(v * _inv), -(1 << 20) + 1, (1 << 20) - 2);

    Cells Range(in Aabb b) => new() { x0 = Cell(b.minX), y0 = Cell(b.minY), z0 = Cell(b.minZ), x1 = Cell(b.maxX), y1 = Cell(b.maxY), z1 = Cell(b.maxZ) };

    static long Key(int x, int y, int z) => (long)(x + (1 << 20)) << 42 | (long)(y + (1 << 20)) << 21 | (long)(z + (1 << 20));

    public int Add(in Aabb box, T item)
    {
        int id;
        if (_free.Count > 0) id = _free.Pop();
        else
        {
            if (_used == _items.Length)
            {
                int n = _items.Length * 2;
                Array.Resize(ref _items, n);
                Array.Resize(ref _boxes, n);
                Array.Resize(ref _ranges, n);
                Array.Resize(ref _marks, n);
            }
            id = _used++;
        }
        _items[id] = item;
        _boxes[id] = box;
        var r = Range(box);
        _ranges[id] = r;
        for (int x = r.x0; x <= r.x1; x++)
            for (int y = r.y0; y <= r.y1; y++)
                for (int z = r.z0; z <= r.z1; z++)
                    Enter(x, y, z, id);
        Grow(r);
        count++;
        return id;
    }

    public void Remove(int id)
    {
        var r = _ranges[id];
        for (int x = r.x0; x <= r.x1; x++)
            for (int y = r.y0; y <= r.y1; y++)
                for (int z = r.z0; z <= r.z1; z++)
                    Leave(x, y, z, id);
        _items[id] = null;
        _free.Push(id);
        count--;
    }

    public void Move(int id, in Aabb box)
    {
        _boxes[id] = box;
        var r = Range(box);
        var old = _ranges[id];
        if (r.Equals(old)) return;
        for (int x = old.x0; x <= old.x1; x++)
            for (int y = old.y0; y <= old.y1; y++)
                for (int z = old.z0; z <= old.z1; z++)
                    if (!r.Contains(x, y, z)) Leave(x, y, z, id);
        for (int x = r.x0; x <= r.x1; x++)
            for (int y = r.y0; y <= r.y1; y++)
                for (int z = r.z0; z <= r.z1; z++)
                    if (!old.Contains(x, y, z)) Enter(x, y, z, id);
        _ranges[id] = r;
        Grow(r);
    }

    void Enter(int x, int y, int z, int id)
    {
        long key = Key(x, y, z);
        if (!_cells.TryGetValue(key, out var list))
        {
            list = _spare.Count > 0 ? _spare.Pop() : new List<int>(4);
            _cells[key] = list;
        }
        list.Add(id);
    }

    void Leave(int x, int y, int z, int id)
    {
        long key = Key(x, y, z);
        if (!_cells.TryGetValue(key, out var list)) return;
        int i = list.IndexOf(id);
        if (i < 0) return;
        list[i] = list[^1];
        list.RemoveAt(list.Count - 1);
        if (list.Count > 0) return;
        // Empty cells go back to the pool, so a wandering crowd does not leave a trail of them.
        _cells.Remove(key);
        _spare.Push(list);
    }

    void Grow(in Cells r)
    {
        ref var o = ref _occupied;
        if (r.x0 < o.x0) o.x0 = r.x0;
        if (r.y0 < o.y0) o.y0 = r.y0;
        if (r.z0 < o.z0) o.z0 = r.z0;
        if (r.x1 > o.x1) o.x1 = r.x1;
        if (r.y1 > o.y1) o.y1 = r.y1;
        if (r.z1 > o.z1) o.z1 = r.z1;
    }

    /// <summary>Adds every item whose box overlaps the given box, each once.</summary>
    public void Query(in Aabb box, List<T> into)
    {
        if (count == 0) return;
        int mark = ++_mark;
        var r = Range(box);
        if (r.volume > _cells.Count)
        {
            // A query wider than the occupied cells: walking the cells themselves is cheaper than the range.
            foreach (var list in _cells.Values) Collect(list, box, mark, into);
            return;
        }
        for (int x = r.x0; x <= r.x1; x++)
            for (int y = r.y0; y <= r.y1; y++)
                for (int z = r.z0; z <= r.z1; z++)
                    if (_cells.TryGetValue(Key(x, y, z), out var list)) Collect(list, box, mark, into);
    }

    void Collect(List<int> list, in Aabb box, int mark, List<T> into)
    {
        foreach (int id in list)
        {
            if (_marks[id] == mark) continue;
            _marks[id] = mark;
            if (_boxes[id].Overlaps(box)) into.Add(_items[id]!);
        }
    }

    /// <summary>Walks the cells along a ray in order, offering each item once; stops once the next cell lies beyond the nearest hit. Returns the ray's final length.</summary>
    public float Raycast<TVisitor>(Vector3 o, Vector3 d, float maxDistance, ref TVisitor visitor) where TVisitor : struct, IRayVisitor<T>
    {
        if (count == 0) return maxDistance;
        var inv = new Vector3(1f / d.x, 1f / d.y, 1f / d.z);
        var occ = _occupied;
        var world = new Aabb(new Vector3(occ.x0, occ.y0, occ.z0) * _size, new Vector3(occ.x1 + 1, occ.y1 + 1, occ.z1 + 1) * _size);
        if (!world.HitByRay(o, inv, maxDistance)) return maxDistance;
        float t = MathF.Max(0, Entry(world, o, inv));
        var p = o + d * t;
        int x = System.Math.Clamp(Cell(p.x), occ.x0, occ.x1), y = System.Math.Clamp(Cell(p.y), occ.y0, occ.y1), z = System.Math.Clamp(Cell(p.z), occ.z0, occ.z1);
        int sx = d.x >= 0 ? 1 : -1, sy = d.y >= 0 ? 1 : -1, sz = d.z >= 0 ? 1 : -1;
        float dx = MathF.Abs(_size * inv.x), dy = MathF.Abs(_size * inv.y), dz = MathF.Abs(_size * inv.z);
        float nx = Boundary(o.x, inv.x, x, sx), ny = Boundary(o.y, inv.y, y, sy), nz = Boundary(o.z, inv.z, z, sz);
        int mark = ++_mark;
        while (true)
        {
            if (_cells.TryGetValue(Key(x, y, z), out var list))
            {
                foreach (int id in list)
                {
                    if (_marks[id] == mark) continue;
                    _marks[id] = mark;
                    if (_boxes[id].HitByRay(o, inv, maxDistance)) maxDistance = visitor.Visit(_items[id]!, maxDistance);
                }
            }
            float exit = MathF.Min(nx, MathF.Min(ny, nz));
            if (exit > maxDistance) break;
            if (nx <= ny && nx <= nz) { x += sx; nx += dx; if (x < occ.x0 || x > occ.x1) break; }
            else if (ny <= nz) { y += sy; ny += dy; if (y < occ.y0 || y > occ.y1) break; }
            else { z += sz; nz += dz; if (z < occ.z0 || z > occ.z1) break; }
        }
        return maxDistance;
    }

    /// <summary>Distance along the ray to the next cell boundary on one axis (infinite when the ray runs parallel to it).</summary>
    float Boundary(float origin, float inv, int cell, int step)
    {
        if (float.IsInfinity(inv)) return float.PositiveInfinity;
        float edge = (step > 0 ? cell + 1 : cell) * _size;
        return (edge - origin) * inv;
    }

    static float Entry(in Aabb b, Vector3 o, Vector3 inv)
    {
        float t = float.NegativeInfinity;
        if (!float.IsInfinity(inv.x)) t = MathF.Max(t, MathF.Min((b.minX - o.x) * inv.x, (b.maxX - o.x) * inv.x));
        if (!float.IsInfinity(inv.y)) t = MathF.Max(t, MathF.Min((b.minY - o.y) * inv.y, (b.maxY - o.y) * inv.y));
        if (!float.IsInfinity(inv.z)) t = MathF.Max(t, MathF.Min((b.minZ - o.z) * inv.z, (b.maxZ - o.z) * inv.z));
        return t;
    }
}
