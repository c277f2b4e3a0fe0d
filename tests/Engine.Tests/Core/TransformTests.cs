using Keepfield.Engine.Core;
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Core;

public sealed class TransformTests
{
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
            Near(new Vector3(12, 0, 0), child.transform.position);
            Near(new Vector3(1, 0, 0), child.transform.forward);
            Near(new Vector3(0, 0, 1), parent.transform.InverseTransformPoint(child.transform.position));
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
            Near(new Vector3(5, 0, 1), leaf.position);
            Near(new Vector3(1, 0, 0), leaf.forward);
            top.localScale = new Vector3(2, 2, 2);
            Near(new Vector3(5, 0, 2), leaf.position);
            Near(new Vector3(5, 0, 2), Vector3.FromNumerics(leaf.localToWorldMatrix.Translation));
            // A root of its own, then under another parent, keeping its place in the world each time.
            leaf.SetParent(null, true);
            Near(new Vector3(5, 0, 2), leaf.position);
            top.position = Vector3.zero;
            Near(new Vector3(5, 0, 2), leaf.position);
            var other = new SceneObject("other").transform;
            other.position = new Vector3(0, 3, 0);
            leaf.SetParent(other, true);
            Near(new Vector3(5, -3, 2), leaf.localPosition);
            other.position = new Vector3(0, 4, 0);
            Near(new Vector3(5, 1, 2), leaf.position);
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
            t.Translate(new Vector3(0, 0, 1));
            Near(new Vector3(1, 0, 0), t.position);
            t.Translate(new Vector3(0, 0, 1), Space.World);
            Near(new Vector3(1, 0, 1), t.position);
            t.Rotate(0, 90, 0, Space.World);
            Near(new Vector3(0, 0, -1), t.forward);
            t.LookAt(new Vector3(1, 5, 1));
            Near(Vector3.up, t.forward);
            var a = new SceneObject("a").transform;
            var b = new SceneObject("b", a).transform;
            new SceneObject("c", b);
            Assert.Equal("c", a.Find("b/c")!.gameObject.name);
            Assert.Null(a.Find("b/x"));
            Assert.Equal("c", SceneObject.Find("a/b/c")!.name);
            var slashed = new SceneObject("Show/hide units", b);
            Assert.Same(slashed, SceneObject.Find("Show/hide units"));
        });
    }
}
