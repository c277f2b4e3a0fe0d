using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>A dynamic bounding volume tree over fattened boxes: a leaf is reinserted only when its item leaves its fat box.</summary>
/// <remarks>
/// Insertion picks the sibling by the growth of surface area, and every node on the way back up is rebalanced by
/// a rotation when its children's heights differ by more than one, so the depth stays logarithmic.
/// </remarks>
internal sealed class AabbTree<T> where T : class
{
    struct Node
    {
        public Aabb box;
        public int parent, child1, child2, height;
        public readonly bool isLeaf => child1 < 0;
    }

    const int Null = -1;
    Node[] _nodes = new Node[256];
    T?[] _items = new T?[256];
    int _root = Null, _free = Null, _used;
    int[] _stack = new int[64];

    /// <summary>How far a leaf's box reaches beyond its item, so small moves need no reinsertion.</summary>
    public float margin = 0.25f;

    /// <summary>A moving leaf's box also stretches this many steps of its motion ahead.</summary>
    public float motionAhead = 4f;

    public int count { get; private set; }

    public int Add(in Aabb tight, T item)
    {
        int id = Allocate();
        _nodes[id].box = tight.Expanded(margin);
        _nodes[id].height = 0;
        _items[id] = item;
        InsertLeaf(id);
        count++;
        return id;
    }

    public void Remove(int id)
    {
        RemoveLeaf(id);
        _items[id] = null;
        Release(id);
        count--;
    }

    /// <summary>Updates a leaf for its item's new box; returns whether it had to be reinserted.</summary>
    public bool Move(int id, in Aabb tight, Vector3 displacement)
    {
        if (_nodes[id].box.Contains(tight)) return false;
        RemoveLeaf(id);
        var fat = tight.Expanded(margin);
        float dx = displacement.x * motionAhead, dy = displacement.y * motionAhead, dz = displacement.z * motionAhead;
        if (dx < 0) fat.minX += dx; else fat.maxX += dx;
        if (dy < 0) fat.minY += dy; else fat.maxY += dy;
        if (dz < 0) fat.minZ += dz; else fat.maxZ += dz;
        _nodes[id].box = fat;
        InsertLeaf(id);
        return true;
    }

    /// <summary>Adds every item whose fat box overlaps the given box.</summary>
    public void Query(in Aabb box, List<T> into)
    {
        if (_root == Null) return;
        var nodes = _nodes;
        int top = 0;
        _stack[top++] = _root;
        while (top > 0)
        {
            int id = _stack[--top];
            ref readonly var n = ref nodes[id];
            if (!n.box.Overlaps(box)) continue;
            if (n.isLeaf)
            {
                into.Add(_items[id]!);
                continue;
            }
            Push(ref top, n.child1);
            Push(ref top, n.child2);
        }
    }

    /// <summary>Visits the items whose fat box the ray crosses, nearer subtrees first; the visitor may shorten the ray. Returns its final length.</summary>
    public float Raycast<TVisitor>(Vector3 origin, Vector3 direction, float maxDistance, ref TVisitor visitor)
        where TVisitor : struct, IRayVisitor<T>
    {
        if (_root == Null) return maxDistance;
        var inv = new Vector3(1f / direction.x, 1f / direction.y, 1f / direction.z);
        var nodes = _nodes;
        int top = 0;
        _stack[top++] = _root;
        while (top > 0)
        {
            int id = _stack[--top];
            ref readonly var n = ref nodes[id];
            if (!n.box.HitByRay(origin, inv, maxDistance)) continue;
            if (n.isLeaf)
            {
                maxDistance = visitor.Visit(_items[id]!, maxDistance);
                continue;
            }
            // The nearer child goes on top of the stack, so a close hit prunes the far side early.
            var ca = nodes[n.child1].box.center - origin;
            var cb = nodes[n.child2].box.center - origin;
            if (Vector3.Dot(ca, direction) < Vector3.Dot(cb, direction))
            {
                Push(ref top, n.child2);
                Push(ref top, n.child1);
            }
            else
            {
                Push(ref top, n.child1);
                Push(ref top, n.child2);
            }
        }
        return maxDistance;
    }

    void Push(ref int top, int id)
    {
        if (top == _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
        _stack[top++] = id;
    }

    int Allocate()
    {
        if (_free == Null)
        {
            if (_used == _nodes.Length)
            {
                int size = Growth.Size(_nodes.Length, _used + 1);
                Array.Resize(ref _nodes, size);
                Array.Resize(ref _items, size);
            }
            int fresh = _used++;
            _nodes[fresh] = new Node { parent = Null, child1 = Null, child2 = Null };
            return fresh;
        }
        int id = _free;
        _free = _nodes[id].parent;
        _nodes[id] = new Node { parent = Null, child1 = Null, child2 = Null };
        return id;
    }

    void Release(int id)
    {
        _nodes[id].parent = _free;
        _nodes[id].height = -1;
        _free = id;
    }

    void InsertLeaf(int leaf)
    {
        if (_root == Null)
        {
            _root = leaf;
            _nodes[leaf].parent = Null;
            return;
        }
        var leafBox = _nodes[leaf].box;
        int index = _root;
        while (!_nodes[index].isLeaf)
        {
            ref readonly var n = ref _nodes[index];
            float area = n.box.halfArea;
            float combined = Aabb.Union(n.box, leafBox).halfArea;
            float cost = 2f * combined;
            float inherited = 2f * (combined - area);
            float cost1 = DescentCost(n.child1, leafBox) + inherited;
            float cost2 = DescentCost(n.child2, leafBox) + inherited;
            if (cost < cost1 && cost < cost2) break;
            index = cost1 < cost2 ? n.child1 : n.child2;
        }
        int sibling = index;
        int oldParent = _nodes[sibling].parent;
        int newParent = Allocate();
        var nodes = _nodes;
        nodes[newParent].parent = oldParent;
        nodes[newParent].box = Aabb.Union(leafBox, nodes[sibling].box);
        nodes[newParent].height = nodes[sibling].height + 1;
        nodes[newParent].child1 = sibling;
        nodes[newParent].child2 = leaf;
        nodes[sibling].parent = newParent;
        nodes[leaf].parent = newParent;
        if (oldParent == Null) _root = newParent;
        else if (nodes[oldParent].child1 == sibling) nodes[oldParent].child1 = newParent;
        else nodes[oldParent].child2 = newParent;
        Refit(nodes[leaf].parent);
    }

    float DescentCost(int child, in Aabb leafBox)
    {
        ref readonly var c = ref _nodes[child];
        float grown = Aabb.Union(leafBox, c.box).halfArea;
        return c.isLeaf ? grown : grown - c.box.halfArea;
    }

    void RemoveLeaf(int leaf)
    {
        if (leaf == _root)
        {
            _root = Null;
            return;
        }
        var nodes = _nodes;
        int parent = nodes[leaf].parent;
        int grand = nodes[parent].parent;
        int sibling = nodes[parent].child1 == leaf ? nodes[parent].child2 : nodes[parent].child1;
        if (grand == Null)
        {
            _root = sibling;
            nodes[sibling].parent = Null;
            Release(parent);
            return;
        }
        if (nodes[grand].child1 == parent) nodes[grand].child1 = sibling;
        else nodes[grand].child2 = sibling;
        nodes[sibling].parent = grand;
        Release(parent);
        Refit(grand);
    }

    void Refit(int index)
    {
        var nodes = _nodes;
        while (index != Null)
        {
            index = Balance(index);
            ref var n = ref nodes[index];
            n.height = 1 + System.Math.Max(nodes[n.child1].height, nodes[n.child2].height);
            n.box = Aabb.Union(nodes[n.child1].box, nodes[n.child2].box);
            index = n.parent;
        }
    }

    /// <summary>Rotates the taller grandchild up when a node leans; returns the node now at that place.</summary>
    int Balance(int iA)
    {
        var nodes = _nodes;
        ref var a = ref nodes[iA];
        if (a.isLeaf || a.height < 2) return iA;
        int iB = a.child1, iC = a.child2;
        int balance = nodes[iC].height - nodes[iB].height;
        if (balance > 1) return RotateUp(iA, iC, iB, rightSide: true);
        if (balance < -1) return RotateUp(iA, iB, iC, rightSide: false);
        return iA;
    }

    /// <summary>Makes the child <paramref name="iUp"/> of <paramref name="iA"/> take A's place; A keeps the other child and one grandchild.</summary>
    int RotateUp(int iA, int iUp, int iStay, bool rightSide)
    {
        var nodes = _nodes;
        ref var a = ref nodes[iA];
        ref var up = ref nodes[iUp];
        int iF = up.child1, iG = up.child2;
        up.child1 = iA;
        up.parent = a.parent;
        a.parent = iUp;
        if (up.parent == Null) _root = iUp;
        else if (nodes[up.parent].child1 == iA) nodes[up.parent].child1 = iUp;
        else nodes[up.parent].child2 = iUp;
        // The taller grandchild stays under the risen node; the shorter one moves down to A.
        int keep = nodes[iF].height > nodes[iG].height ? iF : iG;
        int give = keep == iF ? iG : iF;
        up.child2 = keep;
        if (rightSide) a.child2 = give;
        else a.child1 = give;
        nodes[give].parent = iA;
        a.box = Aabb.Union(nodes[iStay].box, nodes[give].box);
        a.height = 1 + System.Math.Max(nodes[iStay].height, nodes[give].height);
        up.box = Aabb.Union(a.box, nodes[keep].box);
        up.height = 1 + System.Math.Max(a.height, nodes[keep].height);
        return iUp;
    }

    /// <summary>The height of the tree (0 for a single leaf), for tests of its balance.</summary>
    public int height => _root == Null ? 0 : _nodes[_root].height;
}

/// <summary>Receives the items a ray crosses in a tree; returns the distance the ray still needs to reach.</summary>
internal interface IRayVisitor<in T>
{
    float Visit(T item, float maxDistance);
}
