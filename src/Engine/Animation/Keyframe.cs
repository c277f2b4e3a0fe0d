namespace Keepfield.Engine.Animation;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes on either side.</summary>
public struct Keyframe
{
    /// <summary>Creates a key with flat tangents.</summary>
    public Keyframe(float time, float value) : this(time, value, 0, 0) { }

    /// <summary>Creates a key with the slopes coming in and going out.</summary>
    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    /// <summary>When the key is, in seconds.</summary>
    public float time;

    /// <summary>The curve's value at the key.</summary>
    public float value;

    /// <summary>Slope of the curve arriving at the key (infinite: the curve jumps here).</summary>
    public float inTangent;

    /// <summary>Slope of the curve leaving the key (infinite: the curve holds its value until the next key).</summary>
    public float outTangent;
}
