namespace Keepfield.Engine.Rendering;

/// <summary>An image asset; its name is a key of the runtime's art catalog, painted the first time it is drawn.</summary>
public abstract class Texture : Object
{
    /// <inheritdoc />
    public override string name { get; set; } = "";

    int _width, _height;

    /// <summary>Creates a texture of a size; sizes below 1 count as 1.</summary>
    protected Texture(string name, int width, int height)
    {
        this.name = name;
        _width = System.Math.Max(1, width);
        _height = System.Math.Max(1, height);
    }

    /// <summary>Width in pixels.</summary>
    public int width
    {
        get => _width;
        set => _width = System.Math.Max(1, value);
    }

    /// <summary>Height in pixels.</summary>
    public int height
    {
        get => _height;
        set => _height = System.Math.Max(1, value);
    }

    /// <summary>How the texture is sampled between pixels.</summary>
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>What the texture shows outside its 0..1 coordinates.</summary>
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>Width over height.</summary>
    public float aspect => _width / (float)_height;
}
