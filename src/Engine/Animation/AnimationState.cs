namespace Keepfield.Engine.Animation;

/// <summary>One clip of a legacy <see cref="Animation"/> component: its playing time, speed and whether it plays.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
    }

    /// <summary>The name the clip was added under.</summary>
    public string name { get; set; }

    /// <summary>The clip.</summary>
    public AnimationClip clip { get; }

    /// <summary>Whether the clip plays (its time advances each frame and its pose is applied).</summary>
    public bool enabled { get; set; }

    /// <summary>Playing time in seconds; it keeps growing on a looping clip.</summary>
    public float time { get; set; }

    /// <summary>Playing time as a fraction of the length (past 1 on a loop).</summary>
    public float normalizedTime
    {
        get => length > 0 ? time / length : 0;
        set => time = value * length;
    }

    /// <summary>The clip's length in seconds.</summary>
    public float length => clip.length;

    /// <summary>Playback rate (1 is normal, negative plays backwards).</summary>
    public float speed { get; set; } = 1;

    /// <summary>Blend weight; states are not blended here, the last applied wins, but the value is kept.</summary>
    public float weight { get; set; } = 1;

    /// <summary>What this clip does past its end; Default defers to the component and then to the clip.</summary>
    public WrapMode wrapMode { get; set; }

    /// <summary>The time at which the clip's pose is taken, after wrapping.</summary>
    internal float PoseTime(WrapMode mode)
    {
        float len = length;
        if (len <= 0) return 0;
        switch (mode)
        {
            case WrapMode.Loop:
                return time - MathF.Floor(time / len) * len;
            case WrapMode.PingPong:
            {
                float t = time - MathF.Floor(time / (2 * len)) * 2 * len;
                return t <= len ? t : 2 * len - t;
            }
            default:
                return Math.Mathf.Clamp(time, 0, len);
        }
    }
}
