/*
 * Checks where the curves of an AnimationClip end up when the clip is sampled on an object. Clips
 * are played in three ways: once through SampleAnimation, frame by frame through the legacy
 * animation component under a stepped TestHost, and through a ClipBinding.Cache called in a loop.
 * Body builds the object tree and clip shared by the renaming test and the allocation test. The
 * tests that step frames change the tree or its components between steps, so they hold the binding
 * to the tree as it is now and not as it was when first bound.
 */
using Keepfield.Engine.Animation;
using Keepfield.Testing;
using LegacyAnimation = Keepfield.Engine.Animation.Animation;

namespace Keepfield.Engine.Tests.Animation;

/// <summary>A clip bound once to its object writes where looking everything up each time would, and makes no garbage doing it.</summary>
public sealed class ClipBindingTests
{
    /// <summary>
    /// Offers one target of each kind a curve path can lead to: a plain field, a member of a
    /// struct, a member of an object held by reference, and a property. The starting values differ
    /// from the expected ones, so a curve that writes nothing makes its row fail.
    /// </summary>
    sealed class Gauge : Behaviour
    {
        public sealed class Needle
        {
            public float angle = -1f;
        }

        public int notches = -1;
        public Vector3 offset = Vector3.one;
        public Needle? needle;
        /// <summary>
        /// A property and a double, so writing it takes both a setter call and a conversion from
        /// the curve's float.
        /// </summary>
        public double reading { get; set; }
    }

    /// <summary>
    /// The rows also fix the conversions: 2.6 becomes 3 in an int, so it is rounded and not cut
    /// off, and 0.2 turns a bool off, so being non-zero isn't enough for true.
    /// </summary>
    [Theory]
    [InlineData("notches", 2.6f, "notches 3")]
    [InlineData("offset.z", 1.5f, "offset.z 1.5")]
    [InlineData("needle.angle", 40f, "needle 40")]
    [InlineData("reading", 0.25f, "reading 0.25")]
    [InlineData("enabled", 0.2f, "disabled")]
    public void A_curve_writes_fields_properties_and_members_of_structs_and_objects_on_the_way(string property, float value, string expected)
    {
        using var host = new TestHost();
        host.Load(() => { });
        host.Do(() =>
        {
            var go = new SceneObject("Dial");
            var gauge = go.AddComponent<Gauge>();
            gauge.needle = new Gauge.Needle();
            var clip = new AnimationClip();
            clip.SetCurve("", typeof(Gauge), property, AnimationCurve.Constant(0, 1, value));
            // The curve is constant, so the moment sampled has no bearing on the value.
            clip.SampleAnimation(go, 0.5f);
            string written = property switch
            {
                "notches" => $"notches {gauge.notches}",
                "offset.z" => FormattableString.Invariant($"offset.z {gauge.offset.z}"),
                "needle.angle" => FormattableString.Invariant($"needle {gauge.needle.angle}"),
                "reading" => FormattableString.Invariant($"reading {gauge.reading}"),
                _ => gauge.enabled ? "enabled" : "disabled",
            };
            Assert.Equal(expected, written);

            // Without the object on the way there is nothing to write into, and nothing fails.
            gauge.needle = null;
            // Runs for every row, but only "needle.angle" passes through the missing object. The
            // check is simply that no exception comes out.
            clip.SampleAnimation(go, 0.5f);
        });
    }

    /// <summary>A body whose legacy animation drives "Arm/Hand"'s x position, 10 a second from 0.</summary>
    static (LegacyAnimation anim, SceneObject body) Body()
    {
        var body = new SceneObject("Body");
        var arm = new SceneObject("Arm", body.transform);
        new SceneObject("Hand", arm.transform);
        var clip = new AnimationClip("Reach") { wrapMode = WrapMode.Loop };
        // The curve lasts 10 s, far longer than the tests run, so the looping clip never wraps and
        // x stays ten times the elapsed time.
        clip.SetCurve("Arm/Hand", typeof(Transform), "localPosition.x", AnimationCurve.Linear(0, 0, 10, 100));
        var anim = body.AddComponent<LegacyAnimation>();
        anim.clip = clip;
        return (anim, body);
    }

    [Fact]
    public void A_bound_clip_follows_its_object_tree_as_children_are_renamed_added_moved_and_destroyed()
    {
        // Each step of 0.1 s moves x by 1, so the expected positions below count the steps since
        // the start.
        using var host = new TestHost { frameTime = 0.1 };
        SceneObject body = null!;
        host.Load(() => body = Body().body);
        host.Step();
        // Finds whichever object sits at the path at that moment, while first and second keep hold
        // of their transforms through renames and moves.
        Transform Hand() => body.transform.Find("Arm/Hand")!;
        var first = host.Read(Hand);
        Assert.Equal(1f, host.Read(() => first.localPosition.x), 1e-4f);

        // Renamed: the pose goes to the object that has the name now.
        var second = host.Read(() =>
        {
            first.gameObject.name = "Old hand";
            return new SceneObject("Hand", body.transform.Find("Arm")).transform;
        });
        host.Step();
        // The renamed object keeps the last pose it was given; losing the binding doesn't reset
        // it.
        Assert.Equal(1f, host.Read(() => first.localPosition.x), 1e-4f);
        Assert.Equal(2f, host.Read(() => second.localPosition.x), 1e-4f);

        // An earlier sibling of the same name is found first once it is moved before the other.
        host.Do(() =>
        {
            first.gameObject.name = "Hand";
            // Moving first to the end and then second to the end leaves first ahead of second.
            // Swapping these two lines would reverse which one is found.
            first.SetAsLastSibling();
            second.SetAsLastSibling();
        });
        host.Step();
        Assert.Equal(3f, host.Read(() => first.localPosition.x), 1e-4f);
        Assert.Equal(2f, host.Read(() => second.localPosition.x), 1e-4f);

        // Destroyed: the next one of the name takes the pose; moved away: none does, and nothing fails.
        host.Do(() => Object.Destroy(first.gameObject));
        // Two steps take the clip from 0.3 s to 0.5 s. Only the final position is checked, so it
        // doesn't matter in which of them the destroyed object drops out.
        host.Step(2);
        Assert.Equal(5f, host.Read(() => second.localPosition.x), 1e-4f);
        host.Do(() => second.SetParent(null));
        host.Step();
        // One more step has passed, so a pose still being applied would have moved it to 6.
        Assert.Equal(5f, host.Read(() => second.localPosition.x), 1e-4f);
        Assert.Empty(host.errors);
    }

    [Fact]
    public void A_curve_on_a_component_the_object_lacks_writes_once_the_component_is_added()
    {
        using var host = new TestHost { frameTime = 0.1 };
        SceneObject body = null!;
        host.Load(() =>
        {
            body = new SceneObject("Body");
            new SceneObject("Lamp", body.transform);
            var clip = new AnimationClip("Glow") { wrapMode = WrapMode.Loop };
            clip.SetCurve("Lamp", typeof(SpriteRenderer), "color.g", AnimationCurve.Constant(0, 1, 0.25f));
            body.AddComponent<LegacyAnimation>().clip = clip;
        });
        // This step runs while Lamp has no SpriteRenderer, so the clip has already met the missing
        // component before it is added. Without it the test would only cover an ordinary first
        // binding.
        host.Step();
        var lamp = host.Read(() => body.transform.Find("Lamp")!.gameObject.AddComponent<SpriteRenderer>());
        host.Step();
        Assert.Equal(0.25f, host.Read(() => lamp.color.g), 1e-6f);
    }

    [Fact]
    public void Sampling_a_bound_clip_every_frame_allocates_nothing()
    {
        using var host = new TestHost();
        host.Load(() => { });
        host.Do(() =>
        {
            var (anim, body) = Body();
            var clip = anim.clip!;
            // Both curves are added before the first Sample, so the binding covers a position, a
            // rotation and the active flag. The flag is held at 1, which keeps Arm active.
            clip.SetCurve("Arm", typeof(Transform), "localEulerAngles.y", AnimationCurve.Linear(0, 0, 1, 90));
            clip.SetCurve("Arm", typeof(SceneObject), "m_IsActive", AnimationCurve.Constant(0, 1, 1));
            var bound = new ClipBinding.Cache();
            // The cache is sampled once before measuring, because the first call has to do the
            // binding and may allocate.
            bound.Sample(clip, body, 0f);
            // The counter covers the current thread only, so the sampling has to stay on this
            // thread to be measured.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1000; i++) bound.Sample(clip, body, i * 0.001f);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // The last pass samples 0.999 s, which gives 9.99. This proves that the loop really
            // wrote poses and didn't reach zero bytes by doing nothing.
            Assert.Equal(9.99f, body.transform.Find("Arm/Hand")!.localPosition.x, 1e-3f);
        });
    }
}
