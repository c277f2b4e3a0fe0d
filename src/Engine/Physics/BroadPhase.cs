using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>Where colliders are found by place: a grid of columns for ordinary ones, a bounding volume tree for the few large ones.</summary>
/// <remarks>
/// Crowds of unit-sized colliders that all move every step are cheapest in a grid: a move that stays in its columns
/// costs a few comparisons, where a tree reinserts every leaf that left its fattened box (about a microsecond each,
/// for a fifth of a walking crowd per step). Ground, terrain and long walls would each fill hundreds of columns, so
/// anything wider than <see cref="LargeSize"/> across the grid lives in the tree, which takes any size. Proxies of the
/// tree are stored as their complement, so one int says which structure holds a collider.
/// </remarks>
internal sealed class BroadPhase<T> where T : class
{
    /// <summary>The side of a grid column.</summary>
    public const float ColumnSize = 4f;

    /// <summary>A collider wider than this along either grid axis goes to the tree.</summary>
    public const float LargeSize = 2 * ColumnSize;

    readonly bool _overXY;
    public readonly UniformGrid<T> grid;
    public readonly AabbTree<T> tree = new();

    /// <summary>Creates the broad phase of the 3D world (columns over x and z) or of the 2D world (over x and y).</summary>
    public BroadPhase(bool overXY)
    {
        _overXY = overXY;
        grid = new UniformGrid<T>(ColumnSize, overXY);
    }

    public int count => grid.count + tree.count;

    bool IsLarge(in Aabb box) => box.maxX - box.minX > LargeSize || (_overXY ? box.maxY - box.minY : box.maxZ - box.minZ) > LargeSize;

    public int Add(in Aabb box, T item) => IsLarge(box) ? ~tree.Add(box, item) : grid.Add(box, item);

    public void Remove(int proxy)
    {
        if (proxy < 0) tree.Remove(~proxy);
        else grid.Remove(proxy);
    }

    /// <summary>Updates an item's box; returns its proxy, which changes when the item grows into the tree or shrinks out of it.</summary>
    public int Move(int proxy, in Aabb box, T item, Vector3 displacement)
    {
        if (IsLarge(box) != proxy < 0)
        {
            Remove(proxy);
            return Add(box, item);
        }
        if (proxy < 0) tree.Move(~proxy, box, displacement);
        else grid.Move(proxy, box);
        return proxy;
    }

    /// <summary>
    /// Updates the box of an item of the grid that stays in its columns, safely from several threads for different
    /// proxies (see <see cref="UniformGrid{T}.MoveInColumns"/>); false when only <see cref="Move"/> can take the change.
    /// </summary>
    public bool MoveInColumns(int proxy, in Aabb box, ref float low, ref float high) =>
        proxy >= 0 && !IsLarge(box) && grid.MoveInColumns(proxy, box, ref low, ref high);

    public void Query(in Aabb box, List<T> into)
    {
        tree.Query(box, into);
        grid.Query(box, into);
    }

    public void Raycast<TVisitor>(Vector3 origin, Vector3 direction, float maxDistance, ref TVisitor visitor) where TVisitor : struct, IRayVisitor<T>
    {
        // The grid first: a near hit there shortens the ray before it reaches the big shapes.
        float left = grid.Raycast(origin, direction, maxDistance, ref visitor);
        tree.Raycast(origin, direction, left, ref visitor);
    }
}
