using Keepfield.Engine.Core;

namespace Keepfield.Engine.Rendering;

/// <summary>The pictures a game can draw: each key has a painter that paints it at any size, and a size for textures that give none.</summary>
/// <remarks>
/// A texture's name is looked up here: names match without regard to case, spaces, underscores or a file extension
/// ("Castle Stone.png" is "castle-stone"), and a key may have other names. The engine's own pictures are always there:
/// "white", "black", "checker", the default "particle" and the "blob-shadow" drawn under units. Fill the catalog
/// before the game starts; from then on it is only read, from any thread (the desktop paints ahead on workers).
/// Pictures are the same on every run, so a painter takes its noise and scatter from fixed seeds.
/// </remarks>
public sealed class ArtCatalog
{
    readonly record struct Entry(int width, int height, Func<int, int, ImageBuffer> paint);

    /// <summary>The largest side a picture is painted at.</summary>
    public const int MaxSize = 4096;

    static readonly Color32 s_magenta = new(255, 0, 220, 255), s_dark = new(20, 20, 20, 255);

    readonly AssetCatalog<Entry> _entries = new("picture");

    /// <summary>A catalog holding the engine's own pictures.</summary>
    public ArtCatalog()
    {
        Add("white", 4, 4, (w, h) => new ImageBuffer(w, h, Color32.white));
        Add("black", 4, 4, (w, h) => new ImageBuffer(w, h, Color32.black));
        Add("checker", 64, 64, Checker);
        Add("particle", 32, 32, (w, h) => ImageBuffer.Glow(w, h, Color32.white, 1f));
        Add("blob-shadow", 64, 64, (w, h) => ImageBuffer.Glow(w, h, Color32.black, 0.85f));
        AddAlias("default-particle", "particle");
        AddAlias("shadow", "blob-shadow");
    }

    /// <summary>Every key, without the other names.</summary>
    public IReadOnlyCollection<string> keys => _entries.keys;

    /// <summary>Adds a picture: its key in canonical form ("castle-stone"), the size drawn when a texture gives none, and its painter.</summary>
    /// <remarks>The painter gets the size to paint and returns a picture of exactly that size. A key already taken is refused.</remarks>
    public void Add(string key, int width, int height, Func<int, int, ImageBuffer> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        _entries.Add(key, new Entry(width, height, paint));
    }

    /// <summary>Gives a picture already in the catalog another name.</summary>
    public void AddAlias(string alias, string key) => _entries.AddAlias(alias, key);

    /// <summary>The key a texture name stands for: lower case, words joined by '-', no extension, another name resolved.</summary>
    public string Normalise(string name) => _entries.Normalise(name);

    /// <summary>Whether a name stands for a picture in the catalog.</summary>
    public bool IsKnown(string name) => _entries.TryGet(Normalise(name), out _);

    /// <summary>The size a named picture is drawn at when a texture gives none; false for an unknown name.</summary>
    public bool TryGetSize(string name, out int width, out int height)
    {
        bool known = _entries.TryGet(Normalise(name), out var entry);
        (width, height) = (entry.width, entry.height);
        return known;
    }

    /// <summary>Paints a named picture at a size (clamped to 1..<see cref="MaxSize"/>).</summary>
    /// <remarks>An unknown name gives a magenta and dark checker that is plain to spot on screen, and <paramref name="known"/> false.</remarks>
    public ImageBuffer Paint(string name, int width, int height, out bool known)
    {
        width = System.Math.Clamp(width, 1, MaxSize);
        height = System.Math.Clamp(height, 1, MaxSize);
        var key = Normalise(name);
        known = _entries.TryGet(key, out var entry);
        if (!known) return Checker(width, height);
        var image = entry.paint(width, height);
        if (image is null || image.width != width || image.height != height)
            throw new InvalidOperationException($"The painter of '{key}' was asked for {width}x{height} and painted {(image is null ? "nothing" : $"{image.width}x{image.height}")}.");
        return image;
    }

    static ImageBuffer Checker(int width, int height) =>
        ImageBuffer.Checker(width, height, System.Math.Max(1, System.Math.Min(width, height) / 8), s_magenta, s_dark);
}
