using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Rendering;

/// <summary>A light in the scene: directional (the sun), point or spot.</summary>
public sealed class Light : Behaviour
{
    [SerializeField] LightType _type = LightType.Point;
    [SerializeField] Color _color = Color.white;
    [SerializeField] float _intensity = 1f;
    [SerializeField] float _range = 10f;
    [SerializeField] float _spotAngle = 30f;
    [SerializeField] LightShadows _shadows = LightShadows.None;
    [SerializeField] float _shadowStrength = 1f;
    internal int _renderIndex = -1;

    /// <summary>The light's shape.</summary>
    public LightType type
    {
        get => _type;
        set => _type = value;
    }

    /// <summary>The light's colour.</summary>
    public Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Brightness multiplier (0 or more).</summary>
    public float intensity
    {
        get => _intensity;
        set => _intensity = MathF.Max(0f, value);
    }

    /// <summary>How far a point or spot light reaches, in world units.</summary>
    public float range
    {
        get => _range;
        set => _range = MathF.Max(0f, value);
    }

    /// <summary>Full opening angle of a spot light's cone in degrees (1 to 179).</summary>
    public float spotAngle
    {
        get => _spotAngle;
        set => _spotAngle = Mathf.Clamp(value, 1f, 179f);
    }

    /// <summary>What shadows the light casts.</summary>
    public LightShadows shadows
    {
        get => _shadows;
        set => _shadows = value;
    }

    /// <summary>How dark the shadows are, 0..1.</summary>
    public float shadowStrength
    {
        get => _shadowStrength;
        set => _shadowStrength = Mathf.Clamp01(value);
    }

    internal override void InternalEnable()
    {
        base.InternalEnable();
        Runtime.Current.GetService<RenderRegistry>().Add(this);
    }

    internal override void InternalDisable()
    {
        Runtime.Current.GetService<RenderRegistry>().Remove(this);
        base.InternalDisable();
    }
}
