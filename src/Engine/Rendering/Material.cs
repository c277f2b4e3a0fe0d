using Keepfield.Engine.Math;

namespace Keepfield.Engine.Rendering;

/// <summary>How a surface looks: a colour, a main texture with offset and scale, and further named properties.</summary>
/// <remarks>"_Color" and "_MainTex" are the colour and main texture; other names are kept for the desktop's shaders.</remarks>
public sealed class Material : Object
{
    /// <inheritdoc />
    public override string name { get; set; } = "";

    const string ColorName = "_Color";
    const string MainTexName = "_MainTex";

    // Properties beyond the colour and the main texture, made when the first one is set: most materials have none,
    // and a big battle gives each of its units a copy of one.
    NamedProperties? _named;
    // The renderer that made this material as its own copy.
    internal Renderer? _copiedFor;
    // The names copies take, by the name of what they copy: a battle's thousands of units each copy one material.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> s_copyNames = new();

    struct TextureSlot
    {
        public Texture? texture;
        public Vector2 offset;
        public Vector2 scale;
    }

    sealed class NamedProperties
    {
        public readonly Dictionary<string, Color> colors;
        public readonly Dictionary<string, float> floats;
        public readonly Dictionary<string, TextureSlot> textures;

        public NamedProperties()
        {
            colors = new();
            floats = new();
            textures = new();
        }

        public NamedProperties(NamedProperties source)
        {
            colors = new(source.colors);
            floats = new(source.floats);
            textures = new(source.textures);
        }
    }

    NamedProperties named => _named ??= new();

    /// <summary>Creates a white material.</summary>
    public Material() : this("Default-Material") { }

    /// <summary>Creates a white material with a name.</summary>
    public Material(string name) => this.name = name;

    /// <summary>Creates a copy of another material with all its properties.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        shaderName = source.shaderName;
        renderQueue = source.renderQueue;
        if (source._named is not null) _named = new NamedProperties(source._named);
    }

    /// <summary>The name of a renderer's own copy of this material.</summary>
    internal string copyName => s_copyNames.Count < 4096 ? s_copyNames.GetOrAdd(name, static n => n + " (Instance)") : name + " (Instance)";

    /// <summary>The main colour ("_Color"); the desktop multiplies the texture by it.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>The main texture ("_MainTex"), or none for a plain colour.</summary>
    public Texture? mainTexture { get; set; }

    /// <summary>Offset of the main texture's coordinates.</summary>
    public Vector2 mainTextureOffset { get; set; }

    /// <summary>Scale (tiling) of the main texture's coordinates.</summary>
    public Vector2 mainTextureScale { get; set; } = Vector2.one;

    /// <summary>Which of the desktop's shaders draws the material ("Standard" lit, "Unlit", "Transparent").</summary>
    public string shaderName { get; set; } = "Standard";

    /// <summary>Drawing order among materials: higher draws later (transparent surfaces use 3000 and above).</summary>
    public int renderQueue { get; set; } = 2000;

    /// <summary>Sets a colour property.</summary>
    public void SetColor(string propertyName, Color value)
    {
        if (propertyName == ColorName) color = value;
        else named.colors[propertyName] = value;
    }

    /// <summary>A colour property; black when it was never set.</summary>
    public Color GetColor(string propertyName)
    {
        if (propertyName == ColorName) return color;
        return _named is not null && _named.colors.TryGetValue(propertyName, out var c) ? c : Color.black;
    }

    /// <summary>Sets a number property.</summary>
    public void SetFloat(string propertyName, float value) => named.floats[propertyName] = value;

    /// <summary>A number property; 0 when it was never set.</summary>
    public float GetFloat(string propertyName) => _named is not null && _named.floats.TryGetValue(propertyName, out var f) ? f : 0f;

    /// <summary>Sets a texture property.</summary>
    public void SetTexture(string propertyName, Texture? value)
    {
        if (propertyName == MainTexName) mainTexture = value;
        else UpdateSlot(propertyName, (ref TextureSlot s) => s.texture = value);
    }

    /// <summary>A texture property, or none.</summary>
    public Texture? GetTexture(string propertyName) =>
        propertyName == MainTexName ? mainTexture : Slot(propertyName).texture;

    /// <summary>Sets the coordinate offset of a texture property.</summary>
    public void SetTextureOffset(string propertyName, Vector2 value)
    {
        if (propertyName == MainTexName) mainTextureOffset = value;
        else UpdateSlot(propertyName, (ref TextureSlot s) => s.offset = value);
    }

    /// <summary>The coordinate offset of a texture property.</summary>
    public Vector2 GetTextureOffset(string propertyName) =>
        propertyName == MainTexName ? mainTextureOffset : Slot(propertyName).offset;

    /// <summary>Sets the coordinate scale of a texture property.</summary>
    public void SetTextureScale(string propertyName, Vector2 value)
    {
        if (propertyName == MainTexName) mainTextureScale = value;
        else UpdateSlot(propertyName, (ref TextureSlot s) => s.scale = value);
    }

    /// <summary>The coordinate scale of a texture property.</summary>
    public Vector2 GetTextureScale(string propertyName) =>
        propertyName == MainTexName ? mainTextureScale : Slot(propertyName).scale;

    /// <summary>Whether the material has a property of that name (the colour and main texture always exist).</summary>
    public bool HasProperty(string propertyName) =>
        propertyName is ColorName or MainTexName ||
        _named is { } n && (n.colors.ContainsKey(propertyName) || n.floats.ContainsKey(propertyName) || n.textures.ContainsKey(propertyName));

    delegate void SlotChange(ref TextureSlot slot);

    TextureSlot Slot(string propertyName) =>
        _named is not null && _named.textures.TryGetValue(propertyName, out var s) ? s : new TextureSlot { scale = Vector2.one };

    void UpdateSlot(string propertyName, SlotChange change)
    {
        var s = Slot(propertyName);
        change(ref s);
        named.textures[propertyName] = s;
    }
}
