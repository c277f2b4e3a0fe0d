/*
 * Checks animation clips, which drive properties of child objects found by path, and the component
 * that plays them. MakeBar builds a small object tree and Drain a clip whose paths name its
 * children, so the two have to agree. Tests either sample a clip at a chosen time or play it while
 * TestHost steps the frames, with the checks run between steps in host.Do. At a frame time of
 * 0.25, four steps make one second.
 */
using Keepfield.Engine.Animation;
using Keepfield.Testing;
using LegacyAnimation = Keepfield.Engine.Animation.Animation;

namespace Keepfield.Engine.Tests.Animation;

public sealed class AnimationTests
{
    /// <summary>
    /// An empty behaviour, there so that a clip has an enabled flag to switch.
    /// </summary>
    sealed class Glow : Behaviour
    {
    }

    /// <summary>An object "Bar" with a child "Fill" (sprite, a behaviour) and a child "Spark".</summary>
    static (LegacyAnimation anim, Transform fill, SceneObject spark) MakeBar()
    {
        var bar = new SceneObject("Bar");
        var fill = new SceneObject("Fill", bar.transform);
        fill.AddComponent<SpriteRenderer>();
        fill.AddComponent<Glow>();
        var spark = new SceneObject("Spark", bar.transform);
        var anim = bar.AddComponent<LegacyAnimation>();
        // With automatic play off, the object changes only when a test samples or plays a clip.
        anim.playAutomatically = false;
        return (anim, fill.transform, spark);
    }

    static AnimationClip Drain()
    {
        // Over 2 seconds the fill shrinks from 1 to 0 and fades, its glow switches off at 1 s, the spark shows at 1.5 s.
        var clip = new AnimationClip("Drain");
        // The path is relative to the object that carries the animation. The scale follows 1 − t /
        // 2, so it is 0.75 at half a second.
        clip.SetCurve("Fill", typeof(Transform), "localScale.x", AnimationCurve.Linear(0, 1, 2, 0));
        clip.SetCurve("Fill", typeof(SpriteRenderer), "color.a", AnimationCurve.Linear(0, 1, 2, 0.5f));
        // The infinite out-slope makes this a step: 1 right up to the key at one second, then 0. A
        // sloping curve would pass through values between on and off.
        clip.SetCurve("Fill", typeof(Glow), "m_Enabled", new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 0)));
        // The type SceneObject addresses the object itself instead of a component on it, so this
        // curve shows and hides the whole spark.
        clip.SetCurve("Spark", typeof(SceneObject), "m_IsActive", new AnimationCurve(new Keyframe(0, 0, 0, float.PositiveInfinity), new Keyframe(1.5f, 1)));
        return clip;
    }

    /// <summary>
    /// At 1.5 seconds the scale is 1 − 0.75 = 0.25 and the alpha 1 − 0.25 × 1.5 = 0.625. The
    /// spark's key lies exactly there and already counts, so the spark is shown.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, true, false)]
    [InlineData(0.5f, 0.75f, 0.875f, true, false)]
    [InlineData(1.5f, 0.25f, 0.625f, false, true)]
    [InlineData(2f, 0f, 0.5f, false, true)]
    public void A_clip_scrubbed_to_a_time_sets_every_bound_property(float time, float scaleX, float alpha, bool glowing, bool sparkShown)
    {
        using var host = new TestHost();
        host.Load(() => { });
        host.Do(() =>
        {
            var (anim, fill, spark) = MakeBar();
            anim.AddClip(Drain(), "Drain");
            var state = anim["Drain"]!;
            // Scrubbing by hand: the state is given its time and enabled for just one Sample call,
            // which writes the pose. Switching it off again leaves the component not playing, as
            // the last assertion checks.
            state.time = time;
            state.enabled = true;
            anim.Sample();
            state.enabled = false;

            Assert.Equal(scaleX, fill.localScale.x, 1e-5f);
            Assert.Equal(alpha, fill.GetComponent<SpriteRenderer>()!.color.a, 1e-5f);
            Assert.Equal(glowing, fill.GetComponent<Glow>()!.enabled);
            Assert.Equal(sparkShown, spark.activeSelf);
            Assert.False(anim.isPlaying);
        });
    }

    [Fact]
    public void SampleAnimation_skips_bindings_whose_object_is_missing_and_SetCurve_refuses_unknown_properties()
    {
        using var host = new TestHost();
        host.Load(() => { });
        host.Do(() =>
        {
            var lone = new SceneObject("Lone");
            // The object has neither a Fill nor a Spark child, so no binding finds its target, and
            // the call must still return without an exception.
            Drain().SampleAnimation(lone, 1);
            // The misspelt property is refused when the curve is set, so the mistake comes out
            // where it was made and not as a still picture later.
            Assert.Throws<ArgumentException>(() => new AnimationClip().SetCurve("", typeof(Transform), "localScael.x", AnimationCurve.Constant(0, 1, 1)));
        });
    }

    [Fact]
    public void Play_Stop_Rewind_and_isPlaying_follow_the_clip()
    {
        using var host = new TestHost();
        LegacyAnimation anim = null!;
        Transform fill = null!;
        host.Load(() =>
        {
            (anim, fill, _) = MakeBar();
            anim.AddClip(Drain(), "Drain");
            // Pulse moves the y scale while Drain moves x, so the two clips do not write over each
            // other's result.
            var pulse = new AnimationClip("Pulse") { wrapMode = WrapMode.Loop };
            pulse.SetCurve("Fill", typeof(Transform), "localScale.y", AnimationCurve.Linear(0, 1, 1, 2));
            anim.AddClip(pulse, "Pulse");
        });
        // A quarter is exact in binary, so the clip times add up without rounding.
        host.frameTime = 0.25;
        host.Do(() =>
        {
            // Play answers false for a name that was not added, and nothing starts.
            Assert.False(anim.Play("Missing"));
            Assert.True(anim.Play("Drain"));
            Assert.True(anim.isPlaying);
            Assert.True(anim.IsPlaying("Drain"));
        });
        // Four frames bring the two-second clip to its middle.
        host.Step(4);
        host.Do(() =>
        {
            Assert.Equal(1f, anim["Drain"]!.time, 1e-5f);
            Assert.Equal(0.5f, anim["Drain"]!.normalizedTime, 1e-5f);
            Assert.Equal(0.5f, fill.localScale.x, 1e-5f);
            // Playing it again does not rewind it.
            anim.Play("Drain");
        });
        // Four more frames reach the end at two seconds only because the second Play did not
        // rewind; from zero the clip would be at one second and still playing.
        host.Step(4);
        host.Do(() =>
        {
            // Played once: it stopped at its end, holding the last pose, and rewound.
            Assert.False(anim.isPlaying);
            Assert.Equal(0f, fill.localScale.x, 1e-5f);
            Assert.Equal(0f, anim["Drain"]!.time);
            anim.Play("Drain");
        });
        // Half a second of play gives Rewind something to undo.
        host.Step(2);
        host.Do(() =>
        {
            // Rewind sets the time back without stopping the clip.
            anim.Rewind();
            Assert.Equal(0f, anim["Drain"]!.time);
            Assert.True(anim.IsPlaying("Drain"));
            // Another clip stops the first one.
            anim.Play("Pulse");
            Assert.False(anim.IsPlaying("Drain"));
        });
        // Six frames are 1.5 seconds, half a second into the second pass of a one-second clip,
        // where the scale is 1 + 0.5 = 1.5.
        host.Step(6);
        host.Do(() =>
        {
            // A looping clip goes on; its time keeps growing while the pose wraps.
            Assert.True(anim.IsPlaying("Pulse"));
            Assert.Equal(1.5f, anim["Pulse"]!.time, 1e-5f);
            Assert.Equal(1.5f, fill.localScale.y, 1e-5f);
            // Stop also sets the time back to zero, but it does not put the object back: the pose
            // read next must still be there four frames later.
            anim.Stop();
            Assert.False(anim.isPlaying);
            Assert.Equal(0f, anim["Pulse"]!.time);
        });
        var held = host.Read(() => fill.localScale);
        host.Step(4);
        Assert.Equal(held, host.Read(() => fill.localScale));
    }

    /// <summary>
    /// Playing by itself starts on each showing, not just the first, and time is kept per component
    /// although the clones share one clip object.
    /// </summary>
    [Fact]
    public void The_default_clip_plays_whenever_the_object_is_shown_and_clones_play_on_their_own()
    {
        using var host = new TestHost();
        SceneObject template = null!;
        AnimationClip grow = null!;
        host.Load(() =>
        {
            template = SceneObject.CreateTemplate("Banner");
            new SceneObject("Fill", template.transform);
            var anim = template.AddComponent<LegacyAnimation>();
            grow = new AnimationClip("Grow");
            grow.SetCurve("Fill", typeof(Transform), "localPosition.y", AnimationCurve.Linear(0, 0, 1, 4));
            // Setting the default clip also makes it reachable by name, as the lookups of Grow
            // below rely on, without a call to AddClip.
            anim.clip = grow;
        });
        host.frameTime = 0.25;
        LegacyAnimation a = null!, b = null!;
        host.Do(() =>
        {
            a = Object.Instantiate(template).GetComponent<LegacyAnimation>()!;
            // The clone is playing as soon as Instantiate returns, before a frame has passed.
            Assert.True(a.isPlaying);
        });
        host.Step(2);
        host.Do(() =>
        {
            // The second clone is made two frames later and starts at zero while the first stands
            // at 0.5, which shows that they share no time.
            b = Object.Instantiate(template).GetComponent<LegacyAnimation>()!;
            Assert.Equal(0.5f, a["Grow"]!.time, 1e-5f);
            Assert.Equal(0f, b["Grow"]!.time);
            Assert.Same(a.clip, b.clip);
        });
        host.Step(2);
        host.Do(() =>
        {
            // After two more frames the first clone is at one second, the clip's end, with y at 4
            // and no longer playing. The second is at half a second and y 2.
            Assert.Equal(4f, a.transform.Find("Fill")!.localPosition.y, 1e-5f);
            Assert.Equal(2f, b.transform.Find("Fill")!.localPosition.y, 1e-5f);
            Assert.False(a.isPlaying);
            // Hiding and showing the object starts the clip afresh, even though it had run to its
            // end.
            a.gameObject.SetActive(false);
            a.gameObject.SetActive(true);
            Assert.True(a.isPlaying);
        });

        // Built in code, the component is enabled before it has a clip: it starts once it has one.
        LegacyAnimation late = null!;
        host.Do(() =>
        {
            late = new SceneObject("Late").AddComponent<LegacyAnimation>();
            late.clip = grow;
        });
        // The late clip is checked only after a frame has run, since setting it need not start it
        // at once.
        host.Step();
        host.Do(() => Assert.True(late.IsPlaying("Grow")));
    }
}
