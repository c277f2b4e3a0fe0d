/*
 * Checks the farm's size, heart beat and atlas animators by running them frame by frame in a
 * TestHost and looking at what the object shows. A scene is loaded with a single quad carrying the
 * animator under test. For the scaling animators, Trace records the pose after each step and First
 * finds the moments when a condition starts to hold, so the assertions compare durations between
 * events with a tolerance of a few frames. The atlas tests instead step to chosen moments and read
 * the tile index and the texture window of the material.
 */
using Keepfield.Games.Farm;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.Farm;

public sealed class AnimatorTests
{
    static SceneObject Thing(TestHost host, Action<SceneObject> add)
    {
        // Assigned inside the load callback, which has run by the time Load returns, so the null
        // never reaches a caller. The component is added within the same load and so exists before
        // the first step.
        SceneObject thing = null!;
        host.Load(() =>
        {
            thing = Primitives.Create(PrimitiveType.Quad, "Thing");
            add(thing);
        });
        return thing;
    }

    static (float x, float y, float posY) Pose(TestHost host, SceneObject thing) => host.Read(() =>
        (thing.transform.localScale.x, thing.transform.localScale.y, thing.transform.localPosition.y));

    /// <summary>The pose of every frame over some seconds: (time, x scale, y scale, local y).</summary>
    static List<(float t, float x, float y, float posY)> Trace(TestHost host, SceneObject thing, float seconds)
    {
        // Times are the frame number over 60 and not a clock reading, so a trace is only right
        // while the host steps 1/60 s a frame.
        var trace = new List<(float, float, float, float)>();
        for (int frame = 1; frame <= seconds * 60; frame++)
        {
            host.Step();
            var (x, y, posY) = Pose(host, thing);
            trace.Add((frame / 60f, x, y, posY));
        }
        return trace;
    }

    /// <summary>
    /// The time limit is exclusive, and a condition that no later frame meets throws, which fails
    /// the test. Passing an earlier event's time as the limit is how the tests look for events in
    /// order.
    /// </summary>
    static float First(List<(float t, float x, float y, float posY)> trace, float after, Func<(float t, float x, float y, float posY), bool> when) =>
        trace.First(p => p.t > after && when(p)).t;

    const float Frame = 1f / 60;

    [Theory]
    [InlineData(typeof(SizeAnimator), 1.4f, 1.4f, 0.3f, 1f)]
    [InlineData(typeof(SizeAnimator1), 1.1f, 1.1f, 3.5f, 0.2f)]
    [InlineData(typeof(SizeAnimator2), 1.2f, 1.25f, 3.5f, 0.1f)]
    public void A_size_animator_swells_with_its_bottom_kept_then_shrinks_at_its_own_rate_and_starts_again(Type twin, float xRatio, float yRatio, float speed, float backward)
    {
        using var host = new TestHost();
        var thing = Thing(host, t => t.AddComponent(twin));
        // Speed is progress per second: 3.5 gives about 0.29 s up, and a backward factor of 0.2
        // makes that 0.7, about 1.43 s down.
        float up = 1f / speed, down = 1f / (speed * backward);
        // Besides one full cycle this covers the waits (0.1 s before the height, 0.15 s more
        // before the width) and the start of the next cycle.
        var trace = Trace(host, thing, 0.5f + up + down + up);

        float heightStarts = First(trace, 0, p => p.y > 1.00001f);
        float heightPeaks = First(trace, 0, p => p.y >= yRatio - 1e-5f);
        float widthStarts = First(trace, 0, p => p.x > 1.00001f);
        float widthPeaks = First(trace, 0, p => p.x >= xRatio - 1e-5f);
        // The width is also at rest before it swells, so the search has to begin after the peak;
        // from zero it would match the first frame.
        float widthBack = First(trace, widthPeaks, p => p.x <= 1.00001f);
        // Searching from the width's return also proves the height is back by then: a height still
        // shrinking would match in the next frame and break the 0.1 s minimum below.
        float nextCycle = First(trace, widthBack, p => p.y > 1.00001f);

        Assert.InRange(heightStarts, 0.1f, 0.1f + 3 * Frame);
        Assert.InRange(widthStarts - heightStarts, 0.15f - Frame, 0.15f + 2 * Frame);
        Assert.InRange(heightPeaks - heightStarts, up - 2 * Frame, up + 2 * Frame);
        Assert.InRange(widthBack - widthPeaks, down - 2 * Frame, down + 2 * Frame);
        Assert.InRange(nextCycle - widthBack, 0.1f, 0.1f + 4 * Frame);
        // Half the height gained lifts the centre, so the bottom edge stays where it was.
        var peak = trace.First(p => p.t == heightPeaks);
        Assert.Equal((yRatio - 1) / 2, peak.posY, 4);
        // The quad is one unit high, so its bottom edge is the centre minus half the height: at a
        // scale of 1.4 the centre is at 0.2, and 0.2 - 0.7 = -0.5, as at rest.
        Assert.All(trace, p => Assert.Equal(-0.5f, p.posY - p.y / 2, 4));
    }

    [Fact]
    public void A_disabled_size_animator_finishes_its_cycle_and_rests()
    {
        using var host = new TestHost();
        SizeAnimator2 swell = null!;
        var thing = Thing(host, t => swell = t.AddComponent<SizeAnimator2>());
        // Half a second in, the height has passed its peak (about 0.39 s) and the width is still
        // growing (until about 0.54 s), so the animator is disabled in mid-cycle.
        host.StepSeconds(0.5);
        host.Do(() => swell.enabled = false);
        // A cycle of this twin lasts about 3.4 s, so 6 s lets the running one end. The further
        // second below shows that the scale stays at rest.
        host.StepSeconds(6);
        var pose = Pose(host, thing);
        Assert.Equal(1f, pose.x, 4);
        Assert.Equal(1f, pose.y, 4);
        host.StepSeconds(1);
        Assert.Equal(1f, Pose(host, thing).y, 4);
    }

    [Fact]
    public void A_heart_beat_grows_by_its_intensity_in_a_fifth_of_a_second_and_beats_about_once_a_second()
    {
        using var host = new TestHost();
        var thing = Thing(host, t => t.AddComponent<HeartBeatAnimationEffect>());
        // A beat takes about 0.98 s with its waits, so 2.5 s holds two whole beats, and the
        // maximum shows that neither overshoots 1.2.
        var trace = Trace(host, thing, 2.5f);
        Assert.Equal(1.2f, trace.Max(p => p.x), 4);
        Assert.Equal(1.2f, trace.Max(p => p.y), 4);

        float firstGrowth = First(trace, 0, p => p.x > 1.00001f);
        float firstPeak = First(trace, 0, p => p.x >= 1.2f - 1e-5f);
        float back = First(trace, firstPeak, p => p.x <= 1.00001f);
        float secondGrowth = First(trace, back, p => p.x > 1.00001f);
        // Start, 0.1 s wait; about 0.18 s up, 0.5 s down, 0.2 s rest and the next 0.1 s wait.
        Assert.InRange(firstGrowth, 0.1f, 0.1f + 2 * Frame);
        // Growth runs at 5.5 per second, hence 1 / 5.5, about 0.18 s. The bounds are in frames
        // because an event is only seen at the end of the frame it falls in.
        Assert.InRange(firstPeak - firstGrowth, 1 / 5.5f - 2 * Frame, 1 / 5.5f + Frame);
        Assert.InRange(back - firstPeak, 0.5f - 2 * Frame, 0.5f + Frame);
        Assert.InRange(secondGrowth - back, 0.3f - Frame, 0.3f + 3 * Frame);
    }

    static (SceneObject thing, AtlasTextureAnimator sheet) Sheet(TestHost host)
    {
        AtlasTextureAnimator sheet = null!;
        var thing = Thing(host, t => sheet = t.AddComponent<AtlasTextureAnimator>());
        return (thing, sheet);
    }

    /// <summary>
    /// Reads the index together with the material's offset and scale in one go, so the three values
    /// belong to the same frame.
    /// </summary>
    static (int index, Vector2 offset, Vector2 scale) Shown(TestHost host, SceneObject thing, AtlasTextureAnimator sheet) => host.Read(() =>
    {
        var m = thing.GetComponent<Renderer>()!.material;
        return (sheet.index, m.GetTextureOffset("_MainTex"), m.GetTextureScale("_MainTex"));
    });

    [Fact]
    public void A_three_by_three_atlas_steps_left_to_right_from_the_top_row_and_wraps_after_nine_tiles()
    {
        using var host = new TestHost();
        var (thing, sheet) = Sheet(host);
        host.Step();
        var first = Shown(host, thing, sheet);
        Assert.Equal(0, first.index);
        Assert.Equal(0f, first.offset.x, 5);
        // Texture offsets count from the bottom, so the top row of three begins at 2/3.
        Assert.Equal(2f / 3, first.offset.y, 5);
        Assert.Equal(1f / 3, first.scale.x, 5);

        // 16 frames of 1/64 s are a quarter second: tile 4, the middle of the middle row.
        host.frameTime = 1.0 / 64;
        host.Step(15);
        var middle = Shown(host, thing, sheet);
        Assert.Equal(4, middle.index);
        Assert.Equal(1f / 3, middle.offset.x, 5);
        Assert.Equal(1f / 3, middle.offset.y, 5);

        // A tile lasts four of these frames. Frame 35 is still in tile 8 (35 / 4 = 8.75), and
        // frame 36 completes nine tiles and wraps to 0.
        host.Step(19);
        Assert.Equal(8, Shown(host, thing, sheet).index);
        host.Step(1);
        Assert.Equal(0, Shown(host, thing, sheet).index);
    }

    [Fact]
    public void A_stopped_atlas_shows_the_bottom_left_window_at_the_tile_size()
    {
        using var host = new TestHost();
        var (thing, sheet) = Sheet(host);
        host.Do(() => sheet.stopAnimation = true);
        // Left running, the atlas would be on tile 4 after 0.3 s, with an offset of 1/3 on both
        // axes, so a zero offset shows that the stop took effect.
        host.StepSeconds(0.3);
        var shown = Shown(host, thing, sheet);
        Assert.Equal(Vector2.zero, shown.offset);
        Assert.Equal(new Vector2(1f / 3, 1f / 3), shown.scale);
    }

    [Fact]
    public void A_killed_atlas_plays_once_more_from_its_first_tile_and_removes_its_object_on_the_last()
    {
        using var host = new TestHost();
        var (thing, sheet) = Sheet(host);
        host.StepSeconds(0.3);
        host.Do(() => sheet.kill());
        // Nine tiles at 16 a second put the last one at 0.5 s after a restart: 0.45 s is just
        // before it, 0.55 s just after. Had the atlas gone on from tile 4, it would have reached
        // the last tile after 0.2 s and the object would be gone here already.
        host.StepSeconds(0.45);
        Assert.True(host.Read(() => thing != null));
        host.StepSeconds(0.1);
        // The variable is never reassigned; a removed scene object compares equal to null.
        Assert.True(host.Read(() => thing == null));
        Assert.True(host.log.Contains("Thing has died."));
    }
}
