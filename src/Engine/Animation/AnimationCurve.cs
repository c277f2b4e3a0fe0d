using Keepfield.Engine.Core;

namespace Keepfield.Engine.Animation;

/// <summary>A value over time, given by keys and interpolated between them by cubic Hermite segments.</summary>
/// <remarks>Designer data: a behaviour's curve field is copied, not shared, by Instantiate.</remarks>
[Serializable]
public sealed class AnimationCurve
{
    [SerializeField] Keyframe[] _keys;
    [SerializeField] WrapMode _preWrapMode = WrapMode.ClampForever;
    [SerializeField] WrapMode _postWrapMode = WrapMode.ClampForever;

    /// <summary>Creates a curve from keys (sorted by time).</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = Sorted(keys ?? []);
    }

    /// <summary>A copy of the keys, in time order; setting replaces them.</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])_keys.Clone();
        set => _keys = Sorted(value ?? []);
    }

    /// <summary>Number of keys.</summary>
    public int length => _keys.Length;

    /// <summary>The key at an index.</summary>
    public Keyframe this[int index] => _keys[index];

    /// <summary>What the curve does before its first key (clamp, loop or ping-pong).</summary>
    public WrapMode preWrapMode { get => _preWrapMode; set => _preWrapMode = value; }

    /// <summary>What the curve does after its last key (clamp, loop or ping-pong).</summary>
    public WrapMode postWrapMode { get => _postWrapMode; set => _postWrapMode = value; }

    /// <summary>A straight line from one value to another.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0, slope), new Keyframe(timeEnd, valueEnd, slope, 0));
    }

    /// <summary>A curve that starts and ends flat (slow in, slow out).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    /// <summary>A constant value between two times.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Adds a key with flat tangents; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Adds a key; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        int i = 0;
        while (i < _keys.Length && _keys[i].time < key.time) i++;
        if (i < _keys.Length && _keys[i].time == key.time) return -1;
        var next = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, next, i);
        next[i] = key;
        Array.Copy(_keys, i, next, i + 1, _keys.Length - i);
        _keys = next;
        return i;
    }

    /// <summary>Replaces the key at an index; returns the key's index after resorting.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        RemoveKey(index);
        int i = AddKey(key);
        return i >= 0 ? i : System.Math.Min(index, _keys.Length - 1);
    }

    /// <summary>Removes the key at an index.</summary>
    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)_keys.Length) throw new ArgumentOutOfRangeException(nameof(index));
        var next = new Keyframe[_keys.Length - 1];
        Array.Copy(_keys, next, index);
        Array.Copy(_keys, index + 1, next, index, _keys.Length - index - 1);
        _keys = next;
    }

    /// <summary>The value at a time: 0 without keys, the only key's value with one.</summary>
    public float Evaluate(float time)
    {
        var k = _keys;
        int n = k.Length;
        if (n == 0) return 0;
        if (n == 1) return k[0].value;
        float start = k[0].time, end = k[n - 1].time;
        if (time < start) time = Wrap(_preWrapMode, time, start, end);
        else if (time > end) time = Wrap(_postWrapMode, time, start, end);
        if (time <= start) return k[0].value;
        if (time >= end) return k[n - 1].value;

        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= time) lo = mid;
            else hi = mid;
        }
        return Segment(k[lo], k[hi], time);
    }

    static float Segment(Keyframe a, Keyframe b, float time)
    {
        float dt = b.time - a.time;
        if (dt <= 0) return b.value;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float s = (time - a.time) / dt, s2 = s * s, s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1, h10 = s3 - 2 * s2 + s, h01 = -2 * s3 + 3 * s2, h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    static float Wrap(WrapMode mode, float time, float start, float end)
    {
        float span = end - start;
        if (span <= 0) return start;
        float local = time - start;
        switch (mode)
        {
            case WrapMode.Loop:
                return start + (local - MathF.Floor(local / span) * span);
            case WrapMode.PingPong:
            {
                float twice = local - MathF.Floor(local / (2 * span)) * 2 * span;
                return start + (twice <= span ? twice : 2 * span - twice);
            }
            default:
                return time < start ? start : end;
        }
    }

    // OrderBy is stable, so keys with equal times keep the order they were given in.
    static Keyframe[] Sorted(Keyframe[] keys) => keys.OrderBy(k => k.time).ToArray();
}
