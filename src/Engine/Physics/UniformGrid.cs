using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>A hashed grid of square columns over two world axes; an item is listed in every column its box touches.</summary>
/// <remarks>
/// Built for crowds on the ground that all move every step: a move that stays in the same columns only rewrites the
/// stored box, so the common case costs a few comparisons. Columns have no height, so units standing on the ground
/// never straddle a layer boundary; the stored boxes sort out heights. The 3D world lays the columns over x and z,
/// the 2D world over x and y. Items far larger than a column belong elsewhere (see <see cref="BroadPhase{T}"/>).
/// </remarks>
internal sealed class UniformGrid<T> where T : class
{
    struct Columns : IEquatable<Columns>
    {
        public int u0, v0, u1, v1;
        public readonly bool Equals(Columns o) => u0 == o.u0 && v0 == o.v0 && u1 == o.u1 && v1 == o.v1;
        public readonly bool Contains(int u, int v) => u >= u0 && u <= u1 && v >= v0 && v <= v1;
        public readonly long area => (long)(u1 - u0 + 1) * (v1 - v0 + 1);
    }

    const int Limit = 1 << 28;
    readonly float _size, _inv;
    readonly bool _overXY;
    readonly Dictionary<long, List<int>> _columns = new(ColumnKeys.instance);
    readonly Stack<List<int>> _spare = new();
    T?[] _items = new T?[256];
    Aabb[] _boxes = new Aabb[256];
    Columns[] _ranges = new Columns[256];
    int[] _marks = new int[256];
    readonly Stack<int> _free = new();
    int _used, _mark;
    // Columns ever occupied, and the heights along the third axis ever reached: rays need not walk beyond them.
    Columns _occupied = new() { u0 = int.MaxValue, v0 = int.MaxValue, u1 = int.MinValue, v1 = int.MinValue };
    float _low = float.PositiveInfinity, _high = float.NegativeInfinity;

    /// <summary>Creates a grid of columns of a size, laid over x and z, or over x and y for the 2D world.</summary>
    public UniformGrid(float columnSize, bool overXY)
    {
        _size = columnSize;
        _inv = 1f / columnSize;
        _overXY = overXY;
    }

    public int count { get; private set; }

    int Column(float w) => (int)System.Math.Clamp(MathF.Floor(w * _inv), -Limit, Limit);

    Columns Range(in Aabb b) => _overXY
        ? new Columns { u0 = Column(b.minX), v0 = Column(b.minY), u1 = Column(b.maxX), v1 = Column(b.maxY) }
        : new Columns { u0 = Column(b.minX), v0 = Column(b.minZ), u1 = Column(b.maxX), v1 = Column(b.maxZ) };

    static long Key(int u, int v) => (long)u << 32 | (uint)v;

    /// <summary>Hashes column keys by multiplying them through: a long's own hash folds its halves together, so column (u, v) would land on u ^ v.</summary>
    sealed class ColumnKeys : IEqualityComparer<long>
    {
        public static readonly ColumnKeys instance = new();
        public bool Equals(long a, long b) => a == b;
        public int GetHashCode(long key) => (int)((ulong)(key * -7046029254386353131L) >> 32);
    }

    public int Add(in Aabb box, T item)
    {
        int id;
        if (_free.Count > 0) id = _free.Pop();
        else
        {
            if (_used == _items.Length)
            {
                int n = Growth.Size(_items.Length, _used + 1, least: 256);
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
        for (int u = r.u0; u <= r.u1; u++)
            for (int v = r.v0; v <= r.v1; v++)
                Enter(u, v, id);
        Grow(r);
        Reach(box);
        count++;
        return id;
    }

    public void Remove(int id)
    {
        var r = _ranges[id];
        for (int u = r.u0; u <= r.u1; u++)
            for (int v = r.v0; v <= r.v1; v++)
                Leave(u, v, id);
        _items[id] = null;
        _free.Push(id);
        count--;
    }

    public void Move(int id, in Aabb box)
    {
        _boxes[id] = box;
        Reach(box);
        var r = Range(box);
        var old = _ranges[id];
        if (r.Equals(old)) return;
        for (int u = old.u0; u <= old.u1; u++)
            for (int v = old.v0; v <= old.v1; v++)
                if (!r.Contains(u, v)) Leave(u, v, id);
        for (int u = r.u0; u <= r.u1; u++)
            for (int v = r.v0; v <= r.v1; v++)
                if (!old.Contains(u, v)) Enter(u, v, id);
        _ranges[id] = r;
        Grow(r);
    }

    /// <summary>
    /// <see cref="Move"/> for an item whose box stays in the same columns: only its stored box is rewritten, and the
    /// heights it reaches are added to <paramref name="low"/> and <paramref name="high"/> for <see cref="TakeReach"/>.
    /// False, with nothing changed, when the box has left its columns. Items of different ids may be moved so on
    /// several threads at once.
    /// </summary>
    public bool MoveInColumns(int id, in Aabb box, ref float low, ref float high)
    {
        if (!Range(box).Equals(_ranges[id])) return false;
        _boxes[id] = box;
        float l = _overXY ? box.minZ : box.minY, h = _overXY ? box.maxZ : box.maxY;
        if (l < low) low = l;
        if (h > high) high = h;
        return true;
    }

    /// <summary>Takes in the heights reached by moves made with <see cref="MoveInColumns"/>.</summary>
    public void TakeReach(float low, float high)
    {
        if (low < _low) _low = low;
        if (high > _high) _high = high;
    }

    void Enter(int u, int v, int id)
    {
        long key = Key(u, v);
        if (!_columns.TryGetValue(key, out var list))
        {
            list = _spare.Count > 0 ? _spare.Pop() : new List<int>(4);
            _columns[key] = list;
        }
        list.Add(id);
    }

    void Leave(int u, int v, int id)
    {
        long key = Key(u, v);
        if (!_columns.TryGetValue(key, out var list)) return;
        int i = list.IndexOf(id);
        if (i < 0) return;
        list[i] = list[^1];
        list.RemoveAt(list.Count - 1);
        if (list.Count > 0) return;
        // Empty columns go back to the pool, so a wandering crowd does not leave a trail of them.
        _columns.Remove(key);
        _spare.Push(list);
    }

    void Reach(in Aabb box)
    {
        float low = _overXY ? box.minZ : box.minY, high = _overXY ? box.maxZ : box.maxY;
        if (low < _low) _low = low;
        if (high > _high) _high = high;
    }

    void Grow(in Columns r)
    {
        ref var o = ref _occupied;
        if (r.u0 < o.u0) o.u0 = r.u0;
        if (r.v0 < o.v0) o.v0 = r.v0;
        if (r.u1 > o.u1) o.u1 = r.u1;
        if (r.v1 > o.v1) o.v1 = r.v1;
    }

    /// <summary>Adds every item whose box overlaps the given box, each once.</summary>
    public void Query(in Aabb box, List<T> into)
    {
        if (count == 0) return;
        int mark = ++_mark;
        var r = Range(box);
        if (r.area > _columns.Count)
        {
            // A query wider than the occupied columns: walking the columns themselves is cheaper than the range.
            foreach (var list in _columns.Values) Collect(list, box, mark, into);
            return;
        }
        for (int u = r.u0; u <= r.u1; u++)
            for (int v = r.v0; v <= r.v1; v++)
                if (_columns.TryGetValue(Key(u, v), out var list)) Collect(list, box, mark, into);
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

    /// <summary>Walks the columns under a ray in order, offering each item once; stops once the next column lies beyond the nearest hit. Returns the ray's final length.</summary>
    public float Raycast<TVisitor>(Vector3 o, Vector3 d, float maxDistance, ref TVisitor visitor) where TVisitor : struct, IRayVisitor<T>
    {
        if (count == 0) return maxDistance;
        var inv = new Vector3(1f / d.x, 1f / d.y, 1f / d.z);
        // The walk runs in the grid's own two axes.
        float ou = o.x, ov = _overXY ? o.y : o.z, iu = inv.x, iv = _overXY ? inv.y : inv.z;
        var occ = _occupied;
        float t = Clip(_overXY ? o.z : o.y, _overXY ? inv.z : inv.y, _low, _high, 0, out float endW);
        t = Clip(ov, iv, occ.v0 * _size, (occ.v1 + 1) * _size, t, out float endV);
        t = Clip(ou, iu, occ.u0 * _size, (occ.u1 + 1) * _size, t, out float endU);
        float end = MathF.Min(MathF.Min(endW, MathF.Min(endV, endU)), maxDistance);
        if (t > end) return maxDistance;
        int u = System.Math.Clamp(Column(ou + t / iu), occ.u0, occ.u1), v = System.Math.Clamp(Column(ov + t / iv), occ.v0, occ.v1);
        if (float.IsInfinity(iu)) u = System.Math.Clamp(Column(ou), occ.u0, occ.u1);
        if (float.IsInfinity(iv)) v = System.Math.Clamp(Column(ov), occ.v0, occ.v1);
        int su = iu >= 0 ? 1 : -1, sv = iv >= 0 ? 1 : -1;
        float du = MathF.Abs(_size * iu), dv = MathF.Abs(_size * iv);
        float nu = Boundary(ou, iu, u, su), nv = Boundary(ov, iv, v, sv);
        int mark = ++_mark;
        while (true)
        {
            if (_columns.TryGetValue(Key(u, v), out var list))
            {
                foreach (int id in list)
                {
                    if (_marks[id] == mark) continue;
                    _marks[id] = mark;
                    if (_boxes[id].HitByRay(o, inv, maxDistance)) maxDistance = visitor.Visit(_items[id]!, maxDistance);
                }
            }
            float exit = MathF.Min(nu, nv);
            if (exit > maxDistance || exit > end) break;
            if (nu <= nv) { u += su; nu += du; if (u < occ.u0 || u > occ.u1) break; }
            else { v += sv; nv += dv; if (v < occ.v0 || v > occ.v1) break; }
        }
        return maxDistance;
    }

    /// <summary>Where a ray along one axis is inside a slab [lo, hi]: the later of the entry and <paramref name="from"/>, and the exit.</summary>
    static float Clip(float origin, float inv, float lo, float hi, float from, out float exit)
    {
        if (float.IsInfinity(inv))
        {
            exit = origin >= lo && origin <= hi ? float.PositiveInfinity : float.NegativeInfinity;
            return from;
        }
        float t1 = (lo - origin) * inv, t2 = (hi - origin) * inv;
        exit = MathF.Max(t1, t2);
        return MathF.Max(from, MathF.Min(t1, t2));
    }

    /// <summary>Distance along the ray to the next column boundary on one axis (infinite when the ray runs parallel to it).</summary>
    float Boundary(float origin, float inv, int column, int step)
    {
        if (float.IsInfinity(inv)) return float.PositiveInfinity;
        float edge = (step > 0 ? column + 1 : column) * _size;
        return (edge - origin) * inv;
    }
}
