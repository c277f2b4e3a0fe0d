/*
 * Checks rotations, parent and child poses, cached world matrices and colliders against positions
 * worked out by hand. The rotation tests need no host; the others load an empty scene and do their
 * work inside a single Do, so no frame passes between a change and the read that must show it.
 * Many reads are placed on purpose before or between changes, because a pose worked out earlier is
 * what could go stale. Near compares vectors with a small tolerance.
 */
using Keepfield.Engine.Core;
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Compares by the length of the difference, which must stay under 0.0001, since rotations
    /// through sines and cosines rarely land on exact values.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");
    }

    // Euler angles turn about z first, then x, then y: a left-handed, y-up space.
    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]
    [InlineData(90, 90, 0, 0, 1, 0, 1, 0, 0)]
    [InlineData(0, 90, 90, 1, 0, 0, 0, 1, 0)]
    public void Euler_rotations_turn_z_then_x_then_y(float ex, float ey, float ez, float vx, float vy, float vz, float rx, float ry, float rz)
    {
        // The rows with two angles settle the order. For (90, 90, 0), x first takes up to forward
        // and y then takes forward to right, giving (1, 0, 0); y first would leave up alone and
        // end at (0, 0, 1).
        Near(new Vector3(rx, ry, rz), Quaternion.Euler(ex, ey, ez) * new Vector3(vx, vy, vz));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 0)]
    [InlineData(0, 270, 180)]
    [InlineData(89, 10, 10)]
    public void Euler_angles_read_back_the_same_rotation(float ex, float ey, float ez)
    {
        var q = Quaternion.Euler(ex, ey, ez);
        var back = Quaternion.Euler(q.eulerAngles);
        // Compares the rotations and not the angles, because different triples can mean the same
        // turn: (0, 270, 180) equals (180, 90, 0).
        Assert.True(Quaternion.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void A_child_follows_its_parent_and_converts_points_both_ways()
    {
        using var host = new TestHost();
        host.Load(() => { });
        host.Do(() =>
        {
            var parent = new SceneObject("p");
            parent.transform.position = new Vector3(10, 0, 0);
            parent.transform.rotation = Quaternion.Euler(0, 90, 0);
            parent.transform.localScale = new Vector3(2, 2, 2);
            var child = new SceneObject("c", parent.transform);
            child.transform.localPosition = new Vector3(0, 0, 1);
            // Scale, then turn, then move: (0, 0, 1) doubles to (0, 0, 2), the quarter turn about
            // y makes it (2, 0, 0), and the parent's position brings it to (12, 0, 0).
            Near(new Vector3(12, 0, 0), child.transform.position);
            // Forward is a direction, so the parent's scale of 2 must not lengthen it.
            Near(new Vector3(1, 0, 0), child.transform.forward);
            Near(new Vector3(0, 0, 1), parent.transform.InverseTransformPoint(child.transform.position));
            // True keeps the world pose, so the local position has to take over the parent's share
            // and become (12, 0, 0).
            child.transform.SetParent(null, true);
            Near(new Vector3(12, 0, 0), child.transform.position);
            Assert.Same(child.transform, SceneObject.Find("c")!.transform);
        });
    }

    [Fact]
    public void A_grandchild_follows_every_change_above_it_and_a_new_parent()
    {
        using var host = new TestHost();
        host.Load(() => { });
        host.Do(() =>
        {
            var top = new SceneObject("top").transform;
            var mid = new SceneObject("mid", top).transform;
            var leaf = new SceneObject("leaf", mid).transform;
            mid.localPosition = new Vector3(0, 0, 2);
            leaf.localPosition = new Vector3(1, 0, 0);
            Near(new Vector3(1, 0, 2), leaf.position);
            // Each change above the leaf reaches it, however often its pose was read before.
            top.position = new Vector3(5, 0, 0);
            Near(new Vector3(6, 0, 2), leaf.position);
            mid.localRotation = Quaternion.Euler(0, 90, 0);
            // Turning mid swings the leaf's offset from (1, 0, 0) to (0, 0, -1), which is added to
            // mid's world position (5, 0, 2).
            Near(new Vector3(5, 0, 1), leaf.position);
            Near(new Vector3(1, 0, 0), leaf.forward);
            top.localScale = new Vector3(2, 2, 2);
            // Scaling top doubles all that lies below it: mid's offset becomes (0, 0, 4) and the
            // leaf's (0, 0, -2), so z is 4 - 2 = 2.
            Near(new Vector3(5, 0, 2), leaf.position);
            Near(new Vector3(5, 0, 2), Vector3.FromNumerics(leaf.localToWorldMatrix.Translation));
            // A root of its own, then under another parent, keeping its place in the world each time.
            leaf.SetParent(null, true);
            Near(new Vector3(5, 0, 2), leaf.position);
            // Moving the former ancestor must no longer reach the leaf now that it is a root.
            top.position = Vector3.zero;
            Near(new Vector3(5, 0, 2), leaf.position);
            var other = new SceneObject("other").transform;
            other.position = new Vector3(0, 3, 0);
            leaf.SetParent(other, true);
            // Keeping the world place under a parent at height 3 makes the local height 0 - 3 =
            // -3; raising that parent to 4 then lifts the leaf to 1.
            Near(new Vector3(5, -3, 2), leaf.localPosition);
            other.position = new Vector3(0, 4, 0);
            Near(new Vector3(5, 1, 2), leaf.position);
        });
    }

    [Fact]
    public void A_world_matrix_read_without_keeping_it_is_the_kept_one_after_every_change()
    {
        using var host = new TestHost();
        host.Load(() => { });
        host.Do(() =>
        {
            var unit = new SceneObject("unit").transform;
            var arm = new SceneObject("arm", unit).transform;
            var hand = new SceneObject("hand", arm).transform;
            arm.localPosition = new Vector3(1, 0, 0);
            hand.localPosition = new Vector3(0, 1, 0);
            // Fills the kept matrix before the first change, so that there is an old value that
            // could wrongly be returned.
            _ = hand.localToWorldMatrix;

            // Each change is read the light way first, then the kept way, which a stale kept matrix would fail.
            var changes = new Action[]
            {
                () => unit.position = new Vector3(10, 0, 0),
                () => arm.localRotation = Quaternion.Euler(0, 0, 90),
                () => { unit.position = new Vector3(20, 0, 0); unit.rotation = Quaternion.Euler(0, 90, 0); },
                () => hand.localScale = new Vector3(2, 2, 2),
                () => arm.SetParent(null, true),
            };
            foreach (var change in changes)
            {
                change();
                var light = hand.ReadWorldMatrix();
                // Exact equality, with no tolerance, so both ways of reading must produce
                // identical numbers and not merely close ones.
                Assert.Equal(hand.localToWorldMatrix, light);
            }

            // Read only the light way, changes still reach it.
            arm.SetParent(unit, false);
            arm.localPosition = new Vector3(1, 0, 0);
            arm.localRotation = Quaternion.identity;
            hand.localScale = Vector3.one;
            unit.rotation = Quaternion.identity;
            unit.position = new Vector3(30, 0, 0);
            Near(new Vector3(31, 1, 0), Translation(hand.ReadWorldMatrix()));
            unit.position = new Vector3(40, 0, 0);
            arm.localPosition = new Vector3(2, 0, 0);
            // Two levels changed since the last read, and both must count: 40 from unit plus 2
            // from arm, with hand's own 1 in height.
            Near(new Vector3(42, 1, 0), Translation(hand.ReadWorldMatrix()));
            Near(new Vector3(42, 1, 0), hand.position);
        });

        // With System.Numerics matrices the translation sits in the fourth row.
        static Vector3 Translation(System.Numerics.Matrix4x4 m) => new(m.M41, m.M42, m.M43);
    }

    [Fact]
    public void Changes_made_while_nothing_looked_reach_every_child_pose_and_collider_below()
    {
        // A unit moved, turned and animated in one frame walks its children once; whatever is read in between, each
        // child and each collider under it still ends where the last change puts it.
        using var host = new TestHost();
        host.Load(() => { });
        host.Do(() =>
        {
            var unit = new SceneObject("unit").transform;
            var arm = new SceneObject("arm", unit).transform;
            var hand = new SceneObject("hand", arm).transform;
            var sensor = new SceneObject("sensor", unit).transform;
            sensor.gameObject.AddComponent<BoxCollider>();
            arm.localPosition = new Vector3(1, 0, 0);
            hand.localPosition = new Vector3(0, 1, 0);
            sensor.localPosition = new Vector3(0, 0, 3);
            Near(new Vector3(1, 1, 0), hand.position);

            // Casts from 10 above the point down to 10 below it and demands that the hit belongs
            // to the sensor. No Step comes before it, so the query itself must take in pending
            // moves.
            bool SensorAt(Vector3 p) => Keepfield.Engine.Physics.Physics.Raycast(p + new Vector3(0, 10, 0), Vector3.down, out var hit, 20f) && hit.transform == sensor;

            // Moved twice with nothing read between, then turned with only a sibling read.
            unit.position = new Vector3(10, 0, 0);
            unit.position = new Vector3(20, 0, 0);
            Near(new Vector3(21, 1, 0), hand.position);
            unit.position = new Vector3(30, 0, 0);
            // Reads the sensor and leaves hand unread, so one branch below unit is up to date
            // while the other still has a change waiting when the turn comes.
            Near(new Vector3(30, 0, 3), sensor.position);
            unit.rotation = Quaternion.Euler(0, 90, 0);
            // The turn takes hand's offset (1, 1, 0) to (0, 1, -1) and the sensor's (0, 0, 3) to
            // (3, 0, 0), which puts the collider at x = 33.
            Near(new Vector3(30, 1, -1), hand.position);
            Assert.True(SensorAt(new Vector3(33, 0, 0)), "the sensor's collider did not follow the turn");

            // The physics looked last; two more moves, the second one below the first.
            unit.position = new Vector3(40, 0, 0);
            arm.localPosition = new Vector3(2, 0, 0);
            unit.position = new Vector3(50, 0, 0);
            Assert.True(SensorAt(new Vector3(53, 0, 0)), "the sensor's collider stayed behind");
            // Needs arm's change as well as both moves of unit: the offset (2, 1, 0) turns to (0,
            // 1, -2) and is added to x = 50.
            Near(new Vector3(50, 1, -2), hand.position);

            // Taken to another parent while its last change is unread.
            unit.position = new Vector3(60, 0, 0);
            var cart = new SceneObject("cart").transform;
            cart.position = new Vector3(0, 5, 0);
            arm.SetParent(cart, false);
            // Cart is not turned, so arm's kept local offset points along x again, and nothing of
            // unit's move to 60 or its rotation may remain.
            Near(new Vector3(2, 6, 0), hand.position);
            cart.position = new Vector3(0, 7, 0);
            cart.position = new Vector3(0, 9, 0);
            Near(new Vector3(2, 10, 0), hand.position);
        });
    }

    [Fact]
    public void Translate_rotate_and_look_at_work_in_self_and_world_space()
    {
        using var host = new TestHost();
        host.Load(() => { });
        host.Do(() =>
        {
            var t = new SceneObject("t").transform;
            t.rotation = Quaternion.Euler(0, 90, 0);
            // Without a space argument the step follows the object's own axes, so forward means +x
            // after the quarter turn; the world-space step below ignores that turn.
            t.Translate(new Vector3(0, 0, 1));
            Near(new Vector3(1, 0, 0), t.position);
            t.Translate(new Vector3(0, 0, 1), Space.World);
            Near(new Vector3(1, 0, 1), t.position);
            t.Rotate(0, 90, 0, Space.World);
            Near(new Vector3(0, 0, -1), t.forward);
            // The target is straight above (1, 0, 1), so the view direction runs along the y axis,
            // where an up vector gives no help in choosing the roll.
            t.LookAt(new Vector3(1, 5, 1));
            Near(Vector3.up, t.forward);
            var a = new SceneObject("a").transform;
            var b = new SceneObject("b", a).transform;
            new SceneObject("c", b);
            Assert.Equal("c", a.Find("b/c")!.gameObject.name);
            Assert.Null(a.Find("b/x"));
            Assert.Equal("c", SceneObject.Find("a/b/c")!.name);
            var slashed = new SceneObject("Show/hide units", b);
            // The slash is part of the name here, so Find must match whole names too and not just
            // split the text into a path.
            Assert.Same(slashed, SceneObject.Find("Show/hide units"));
        });
    }
}
