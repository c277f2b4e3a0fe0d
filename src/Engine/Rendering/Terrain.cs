using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Rendering;

/// <summary>Hilly ground from a height field; its corner is at the object's position.</summary>
public sealed class Terrain : Behaviour
{
    static readonly ProgramStatic<Terrain?> s_active = new(null);

    /// <summary>The heights.</summary>
    public TerrainData terrainData = new();

    /// <summary>Colour of the ground where no texture is given.</summary>
    public Color color = new(0.35f, 0.55f, 0.25f, 1f);

    /// <summary>The art catalog key of a picture drawn over the ground, if any.</summary>
    public string textureName = "grass";

    /// <summary>The terrain of the scene (the last one enabled).</summary>
    public static Terrain? activeTerrain => s_active.Value is { } t && t ? t : null;

    internal override void InternalEnable()
    {
        base.InternalEnable();
        s_active.Value = this;
    }

    internal override void InternalDisable()
    {
        if (ReferenceEquals(s_active.Value, this)) s_active.Value = null;
        base.InternalDisable();
    }

    /// <summary>The world position of the terrain's corner.</summary>
    public Vector3 GetPosition() => transform.position;

    /// <summary>Height of the surface above the terrain's own position at a world point's x and z.</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        var p = transform.position;
        return terrainData.GetInterpolatedHeight(worldPosition.x - p.x, worldPosition.z - p.z);
    }

    /// <summary>Whether a world point's x and z lie over the terrain.</summary>
    public bool Covers(Vector3 worldPosition)
    {
        var p = transform.position;
        var s = terrainData.size;
        return worldPosition.x >= p.x && worldPosition.x <= p.x + s.x && worldPosition.z >= p.z && worldPosition.z <= p.z + s.z;
    }
}
