/*
 * Checks AabbTree against a plain dictionary that holds the same boxes. Leaves are added, then in
 * each round some are removed or moved in both, and box queries and rays on the tree are compared
 * with a scan of the dictionary. The tree may return extra items but must not miss one.
 */
namespace Keepfield.Engine.Tests.Physics;

public sealed class AabbTreeTests
{
    struct Everything : IRayVisitor<string>
    {
        /// <summary>
        /// A default struct leaves this null, so it has to be set before the cast.
        /// </summary>
        public HashSet<string> seen;
        public readonly float Visit(string item, float maxDistance)
        {
            seen.Add(item);
            // Returning the distance unchanged keeps the ray at full length. A shorter one could
            // let the tree skip boxes farther away, and the comparison needs them all.
            return maxDistance;
        }
    }

    [Fact]
    public void Queries_and_rays_find_what_a_scan_finds_while_leaves_of_all_sizes_move_and_go_and_the_tree_stays_shallow()
    {
        // A fixed seed repeats the same boxes and moves on each run, so a failure can be
        // reproduced.
        var rng = new System.Random(3);
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        // About one box in ten is a wide slab, so large and small leaves share the tree.
        Aabb Box() => Aabb.FromCenter(new Vector3(R(-100, 100), R(-5, 5), R(-100, 100)),
            rng.Next(10) == 0 ? new Vector3(R(20, 60), R(0.5f, 3), R(20, 60)) : new Vector3(R(0.2f, 2), R(0.2f, 2), R(0.2f, 2)));
        var tree = new AabbTree<string>();
        var live = new Dictionary<string, (int id, Aabb box)>();
        for (int i = 0; i < 3000; i++)
        {
            var b = Box();
            live["L" + i] = (tree.Add(b, "L" + i), b);
        }
        var results = new List<string>();
        for (int round = 0; round < 6; round++)
        {
            // Iterates over a copy of the keys because the body changes the dictionary.
            foreach (var name in live.Keys.ToArray())
            {
                var (id, box) = live[name];
                // Of the ten rolls, 0 removes the leaf, 1 to 4 move it and 5 to 9 leave it alone.
                int roll = rng.Next(10);
                if (roll == 0)
                {
                    tree.Remove(id);
                    live.Remove(name);
                }
                else if (roll < 5)
                {
                    var shift = new Vector3(R(-3, 3), 0, R(-3, 3));
                    var moved = new Aabb(box.min + shift, box.max + shift);
                    tree.Move(id, moved, shift);
                    // The id from Add is kept, so it has to stay valid however often the leaf
                    // moves.
                    live[name] = (id, moved);
                }
            }
            for (int k = 0; k < 200; k++)
            {
                var q = Box();
                results.Clear();
                tree.Query(q, results);
                // The tree answers from fattened boxes: it may offer more, never fewer.
                Assert.Empty(live.Where(l => l.Value.box.Overlaps(q)).Select(l => l.Key).Except(results));

                var o = new Vector3(R(-120, 120), R(-10, 10), R(-120, 120));
                var d = new Vector3(R(-1, 1), R(-0.2f, 0.2f), R(-1, 1)).normalized;
                var inv = new Vector3(1 / d.x, 1 / d.y, 1 / d.z);
                var visitor = new Everything { seen = new HashSet<string>() };
                tree.Raycast(o, d, 150, ref visitor);
                Assert.Empty(live.Where(l => l.Value.box.HitByRay(o, inv, 150)).Select(l => l.Key).Except(visitor.seen));
            }
            Assert.Equal(live.Count, tree.count);
            // The height may grow only with the logarithm of the count: 2048 leaves allow 2 × 11 +
            // 2 = 24. A tree that degenerated into a chain would be far beyond that.
            Assert.InRange(tree.height, 1, 2 * MathF.Log2(live.Count) + 2);
        }
    }
}
