namespace Keepfield.Games.MassBattle;

/// <summary>Storage that one side's k-d tree reuses from one search cycle to the next, so a rebuild allocates nothing once warm.</summary>
/// <remarks>A build from a pool takes over the nodes of the previous build from that pool: the earlier tree is gone.</remarks>
internal sealed class KDTreePool
{
    public Vector3[] points = [];
    public int[] inds = [];
    public KDTreeItem[] items = [];
    public KDTreeFree[] objects = [];
    public KDTreeNodes? nodes;
    public (int st, int en, int depth, int parent)[] pending = new (int, int, int, int)[64];

    /// <summary>Makes room for a build over count points.</summary>
    public void Reserve(int count)
    {
        if (points.Length < count) points = new Vector3[Grow(points.Length, count)];
        if (inds.Length < count) inds = new int[points.Length];
        if (items.Length < count) items = new KDTreeItem[points.Length];
        if (objects.Length < count)
        {
            int old = objects.Length;
            Array.Resize(ref objects, points.Length);
            for (int i = old; i < objects.Length; i++) objects[i] = new KDTreeFree();
        }
        if (nodes == null || nodes.capacity < count) nodes = new KDTreeNodes(points.Length);
    }

    static int Grow(int have, int need) => System.Math.Max(need, have * 2);
}
