using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Rendering;

/// <summary>A light in the scene: directional (the sun), point or spot.</summary>
/// <remarks>
/// The window shades every mesh with the first enabled directional light (its direction, colour and intensity) and the
/// ambient light; point and spot lights, and a light's shadow settings, are kept for the game but not drawn.
/// </remarks>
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

    /// <summary>Where the light comes among lights: one made earlier has a smaller number (the first directional light is the sun).</summary>
    public long order => _order;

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

    /// <summary>How far a point or spot light reaches, in world units; stored only, point and spot lights are not drawn.</summary>
    public float range
    {
        get => _range;
        set => _range = MathF.Max(0f, value);
    }

    /// <summary>Full opening angle of a spot light's cone in degrees (1 to 179); stored only, spot lights are not drawn.</summary>
    public float spotAngle
    {
        get => _spotAngle;
        set => _spotAngle = Mathf.Clamp(value, 1f, 179f);
    }

    /// <summary>What shadows the light casts; stored only, the window's shadows are soft blobs under renderers that cast them, whatever the light.</summary>
    public LightShadows shadows
    {
        get => _shadows;
        set => _shadows = value;
    }

    /// <summary>How dark the shadows are, 0..1; stored only, the blob shadows keep one darkness.</summary>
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
