using Raylib_cs;
using ArtCatalog = Keepfield.Engine.Rendering.ArtCatalog;
using EngineTexture = Keepfield.Engine.Rendering.Texture;
using FilterMode = Keepfield.Engine.Rendering.FilterMode;
using TextureWrapMode = Keepfield.Engine.Rendering.TextureWrapMode;

namespace Keepfield.Engine.Desktop.Art;

/// <summary>The GPU textures of the game's pictures, painted from the art catalog and uploaded the first time a name is drawn at a size.</summary>
/// <remarks>
/// An unknown name is drawn as the catalog's magenta checker and reported once in the log, so a typo in a scene shows
/// on screen without stopping the game. The texture size limit halves painted textures once per step, as a low
/// quality level does.
/// </remarks>
public sealed partial class ArtRegistry : IDisposable
{
    sealed class Entry
    {
        public Texture2D texture;
        public bool mipmaps;
        public TextureFilter filter = (TextureFilter)(-1);
        public TextureWrap wrap = (TextureWrap)(-1);
    }

    readonly Dictionary<(string key, int width, int height, int limit), Entry> _entries = new();
    // Textures are drawn by name every frame; each spelling is brought to its key once.
    readonly Dictionary<string, string> _keys = new(StringComparer.Ordinal);
    readonly HashSet<string> _reportedUnknown = new();
    readonly ArtCatalog _catalog;
    readonly Action<string> _log;
    readonly Func<Image, Texture2D> _upload;
    readonly Action<Texture2D> _unload;
    readonly bool _gpu;

    /// <summary>A registry of a catalog's pictures that uploads through raylib (needs an open window).</summary>
    public ArtRegistry(ArtCatalog catalog, Action<string> log) : this(catalog, log, Raylib.LoadTextureFromImage, Raylib.UnloadTexture, gpu: true) { }

    /// <summary>A registry with its own upload step (tests hand out fake textures).</summary>
    public ArtRegistry(ArtCatalog catalog, Action<string> log, Func<Image, Texture2D> upload, Action<Texture2D> unload) : this(catalog, log, upload, unload, gpu: false) { }

    ArtRegistry(ArtCatalog catalog, Action<string> log, Func<Image, Texture2D> upload, Action<Texture2D> unload, bool gpu)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(upload);
        ArgumentNullException.ThrowIfNull(unload);
        _catalog = catalog;
        _log = log;
        _upload = upload;
        _unload = unload;
        _gpu = gpu;
    }

    /// <summary>How many times painted textures are halved (0 = full size, up to 3).</summary>
    public int textureLimit { get; set; }

    /// <summary>Anisotropic filtering for textures that are sampled smoothly (0, 4, 8 or 16 taps).</summary>
    public int anisotropy { get; set; }

    /// <summary>Textures painted so far.</summary>
    public int count => _entries.Count;

    /// <summary>The texture to draw for an engine texture; none draws as plain white.</summary>
    public Texture2D Get(EngineTexture? texture) =>
        texture == null ? Get("white", 4, 4) : Get(texture.name, texture.width, texture.height, texture.filterMode, texture.wrapMode);

    /// <summary>The texture for a name at a size.</summary>
    public Texture2D Get(string name, int width, int height, FilterMode filterMode = FilterMode.Bilinear, TextureWrapMode wrapMode = TextureWrapMode.Clamp)
    {
        ArgumentNullException.ThrowIfNull(name);
        var key = Key(name);
        int limit = System.Math.Clamp(textureLimit, 0, 3);
        var filter = FilterFor(filterMode);
        if (!_entries.TryGetValue((key, width, height, limit), out var entry))
        {
            // Tiny textures (plain colours, cursors) keep their size; halving them gains nothing.
            int w = System.Math.Max(System.Math.Min(width, 4), width >> limit), h = System.Math.Max(System.Math.Min(height, 4), height >> limit);
            if (!TakeAhead(key, w, h, out var image))
            {
                image = RaylibImage.From(_catalog.Paint(key, w, h, out bool known));
                if (!known && _reportedUnknown.Add(key)) _log($"No art is named '{name}'; a checker is drawn in its place.");
            }
            _painted.Add((key, w, h));
            // Mipmaps made from the painted image cost well under a millisecond; asking the driver for them the first
            // time costs Mesa's software renderer about 140 ms, which the first frame of a scene would wait for.
            bool mipmaps = NeedsMipmaps(filter, w);
            if (mipmaps) Raylib.ImageMipmaps(ref image);
            entry = new Entry { texture = _upload(image), mipmaps = mipmaps };
            Raylib.UnloadImage(image);
            _entries[(key, width, height, limit)] = entry;
        }
        Apply(entry, filter, wrapMode);
        return entry.texture;
    }

    string Key(string name)
    {
        if (!_keys.TryGetValue(name, out var key)) _keys[name] = key = _catalog.Normalise(name);
        return key;
    }

    TextureFilter FilterFor(FilterMode mode) => mode switch
    {
        FilterMode.Point => TextureFilter.Point,
        _ when anisotropy >= 16 => TextureFilter.Anisotropic16X,
        _ when anisotropy >= 8 => TextureFilter.Anisotropic8X,
        _ when anisotropy >= 4 => TextureFilter.Anisotropic4X,
        FilterMode.Trilinear => TextureFilter.Trilinear,
        _ => TextureFilter.Bilinear,
    };

    static bool NeedsMipmaps(TextureFilter filter, int width) => filter >= TextureFilter.Trilinear && width >= 16;

    void Apply(Entry e, TextureFilter filter, TextureWrapMode wrapMode)
    {
        if (!_gpu) return;
        if (filter != e.filter)
        {
            // A picture first drawn smooth and later asked for with mipmaps has them made by the driver.
            if (NeedsMipmaps(filter, e.texture.Width) && !e.mipmaps)
            {
                Raylib.GenTextureMipmaps(ref e.texture);
                e.mipmaps = true;
            }
            Raylib.SetTextureFilter(e.texture, filter);
            e.filter = filter;
        }
        var wrap = wrapMode switch
        {
            TextureWrapMode.Repeat => TextureWrap.Repeat,
            TextureWrapMode.Mirror => TextureWrap.MirrorRepeat,
            _ => TextureWrap.Clamp,
        };
        if (wrap != e.wrap)
        {
            Raylib.SetTextureWrap(e.texture, wrap);
            e.wrap = wrap;
        }
    }

    /// <summary>Paints a list of textures ahead of need, reporting progress from 0 to 1 after each.</summary>
    public void Preload(IReadOnlyList<(string name, int width, int height)> textures, Action<float>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(textures);
        for (int i = 0; i < textures.Count; i++)
        {
            Get(textures[i].name, textures[i].width, textures[i].height);
            progress?.Invoke((i + 1) / (float)textures.Count);
        }
    }

    /// <summary>Unloads every texture.</summary>
    public void Dispose()
    {
        DropAhead();
        foreach (var e in _entries.Values) _unload(e.texture);
        _entries.Clear();
    }
}
