/*
 * Checks AnimationCurve: the value between keys, the value outside them, and the upkeep of the key
 * list. Between two keys the curve is a cubic that depends on their values, the left key's
 * out-slope and the right key's in-slope, and the expected numbers are worked from that by hand.
 * Outside the keys the wrap modes decide.
 */
using Keepfield.Engine.Animation;

namespace Keepfield.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// Slopes are multiplied by the segment's length. The middle segment runs from (1, 2) to (3,
    /// 0), so at time 2 it gives 0.5 × 2 + 0.125 × (−1) × 2 = 0.75. The scaled ease is a quarter of
    /// the way along at time 3: 10 + 20 × 0.15625 = 13.125. An infinite out-slope holds the left
    /// value until the next key.
    /// </summary>
    public static TheoryData<string, AnimationCurve, float, float> Cases => new()
    {
        { "linear", AnimationCurve.Linear(0, 0, 2, 10), 0.5f, 2.5f },
        { "linear before start", AnimationCurve.Linear(1, 4, 2, 10), 0f, 4f },
        { "linear after end", AnimationCurve.Linear(1, 4, 2, 10), 9f, 10f },
        // Flat ends: h01(s) = 3s² − 2s³, at s = 0.25: 0.15625.
        { "ease in-out", AnimationCurve.EaseInOut(0, 0, 1, 1), 0.25f, 0.15625f },
        { "ease in-out scaled", AnimationCurve.EaseInOut(2, 10, 6, 30), 3f, 13.125f },
        // Out-slope 2 from (0, 0) into a flat (1, 1): h10(0.5)·2 + h01(0.5) = 0.125·2 + 0.5.
        { "tangents", new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 1, 0, 0)), 0.5f, 0.75f },
        // Three keys: the middle segment alone decides, with the middle key's out-slope −1.
        { "middle segment", new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 2, 0, -1), new Keyframe(3, 0)), 2f, 0.75f },
        { "stepped", new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5)), 0.9f, 1f },
        { "constant", AnimationCurve.Constant(0, 3, 7), 1.5f, 7f },
        { "one key", new AnimationCurve(new Keyframe(2, 3)), -5f, 3f },
        { "no keys", new AnimationCurve(), 1f, 0f },
        { "keys out of order", new AnimationCurve(new Keyframe(2, 10, 10, 10), new Keyframe(0, -10, 10, 10)), 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluate_matches_the_hand_worked_value(string what, AnimationCurve curve, float time, float expected)
    {
        Assert.True(MathF.Abs(curve.Evaluate(time) - expected) < 1e-5f, $"{what}: {curve.Evaluate(time)} instead of {expected}");
    }

    /// <summary>
    /// PingPong runs back on every second pass: 1.25 mirrors to 2 − 1.25 = 0.75, while 2.25 is on
    /// the third pass and runs forward again at 0.25.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(WrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, 2.25f, 0.25f)]
    [InlineData(WrapMode.ClampForever, 1.25f, 1f)]
    [InlineData(WrapMode.Once, -3f, 0f)]
    public void Wrap_modes_repeat_mirror_or_hold_the_curve(WrapMode mode, float time, float expected)
    {
        var curve = AnimationCurve.Linear(0, 0, 1, 1);
        // Both ends get the mode, since some rows lie before the first key and others after the
        // last.
        curve.preWrapMode = mode;
        curve.postWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), 1e-5f);
    }

    [Fact]
    public void Keys_stay_in_time_order_and_a_second_key_at_one_time_is_refused()
    {
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(2, 2));
        // AddKey returns the index where the key landed, here between times 0 and 2, or −1 when
        // the time is taken. The refused key changes nothing, so the value at time 1 is still 5
        // below.
        Assert.Equal(1, curve.AddKey(1, 5));
        Assert.Equal(-1, curve.AddKey(1, 7));
        Assert.Equal([0f, 1f, 2f], curve.keys.Select(k => k.time));
        Assert.Equal(5f, curve.Evaluate(1));
        // Index 1 is the key at time 1; its new time of 3 moves it behind the key at 2, so indices
        // held from before no longer fit.
        curve.MoveKey(1, new Keyframe(3, 1));
        Assert.Equal([0f, 2f, 3f], curve.keys.Select(k => k.time));
        curve.RemoveKey(0);
        Assert.Equal(2, curve.length);
        // The keys array handed out is a copy.
        curve.keys[0].value = 100;
        // With the key at time 0 removed, the first key is the one at time 2 with value 2,
        // untouched by the write to the copy.
        Assert.Equal(2f, curve[0].value);
    }
}
