/*
 * Checks how ArtRegistry turns names into textures, without a graphics device. Registry builds one
 * over a small shared catalog and hands it an upload function that records each image in the lists
 * below and returns a made-up texture. The tests ask for pictures and then read those lists, the
 * log or the registry's own counts.
 */
using Keepfield.Engine.Desktop.Art;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Keepfield.Desktop.Tests;

public sealed class ArtRegistryTests
{
    /// <summary>
    /// These lists are filled by the registry's callbacks. The test framework makes a new instance
    /// for each test, so they start empty, and one index means the same upload in the last three.
    /// </summary>
    readonly List<string> _log = new();
    readonly List<(int width, int height, RlColor corner)> _uploads = new();
    readonly List<int> _mipmaps = new();
    readonly List<RlColor[]> _pixels = new();

    /// <summary>The engine's own pictures and two of a game's: a noisy meadow and a banded tower also called "keep".</summary>
    static readonly ArtCatalog s_catalog = Catalog();

    static ArtCatalog Catalog()
    {
        var art = new ArtCatalog();
        art.Add("meadow", 256, 256, (w, h) =>
        {
            var image = new ImageBuffer(w, h, new Color32(80, 140, 60, 255));
            image.Modulate(ImageBuffer.Noise(w, h, 1, 4f), 0.2f);
            return image;
        });
        art.Add("tower", 64, 128, (w, h) =>
        {
            var image = new ImageBuffer(w, h, new Color32(150, 150, 140, 255));
            // One dark row in every 8, starting at row 0, gives a tower 128 high 16 bands.
            for (int y = 0; y < h; y += 8) image.FillRect(0, y, w, 1, new Color32(90, 88, 82, 255));
            return image;
        });
        art.AddAlias("keep", "tower");
        return art;
    }

    ArtRegistry Registry() => new(s_catalog, _log.Add, image =>
    {
        // The image is read during the callback, and only plain values are kept from it.
        _uploads.Add((image.Width, image.Height, Raylib_cs.Raylib.GetImageColor(image, 0, 0)));
        _mipmaps.Add(image.Mipmaps);
        // Pixels are listed row by row: in an image 16 wide, index 18 is column 2 of row 1. The
        // comparison with the catalog's own pixels relies on this order.
        _pixels.Add([.. Enumerable.Range(0, image.Width * image.Height).Select(i => Raylib_cs.Raylib.GetImageColor(image, i % image.Width, i / image.Width))]);
        // Ids count up from 1, so equal ids mean that one upload was reused.
        return new RlTexture { Id = (uint)_uploads.Count, Width = image.Width, Height = image.Height };
    }, _ => { });

    [Fact]
    public void An_unknown_name_draws_a_checker_and_is_reported_once()
    {
        using var art = Registry();

        var first = art.Get("no such picture", 32, 32);
        // Case, underscores and the file ending must not matter, so this finds the first texture
        // again. The next call asks for another size, which must not bring a second report.
        var again = art.Get("No_Such_Picture.png", 32, 32);
        art.Get("no such picture", 64, 64);

        Assert.Equal(first.Id, again.Id);
        var line = Assert.Single(_log);
        Assert.Contains("'no such picture'", line, StringComparison.Ordinal);
        // The checker's first square is the loud magenta, so a missing picture is plain to see.
        Assert.Equal(new RlColor(255, 0, 220, 255), _uploads[0].corner);
    }

    [Theory]
    [InlineData("meadow")]
    [InlineData("Meadow.png")]
    [InlineData("KEEP")]
    [InlineData("default_particle")]
    [InlineData("white")]
    public void Known_names_and_their_spellings_paint_without_a_report(string name)
    {
        using var art = Registry();

        art.Get(name, 64, 64);

        Assert.True(s_catalog.IsKnown(name));
        Assert.Empty(_log);
        Assert.NotEqual(new RlColor(255, 0, 220, 255), _uploads[0].corner);
    }

    [Fact]
    public void The_uploaded_picture_is_the_catalog_s_painting_pixel_for_pixel()
    {
        using var art = Registry();

        art.Get("tower", 16, 32);

        // The expected pixels are painted afresh at the same 16 × 32, so a change of size, colour
        // or row order on the way to the upload would show.
        var painted = s_catalog.Paint("tower", 16, 32, out _).pixels.ToArray().Select(p => new RlColor(p.r, p.g, p.b, p.a));
        Assert.Equal(painted, _pixels[0]);
    }

    [Fact]
    public void Every_known_name_paints_at_its_default_size()
    {
        using var art = Registry();

        foreach (var key in s_catalog.keys)
        {
            s_catalog.TryGetSize(key, out int w, out int h);
            art.Get(key, w, h);
        }

        Assert.Empty(_log);
        // As many textures as keys means that no two keys shared one and none was left out.
        Assert.Equal(s_catalog.keys.Count, art.count);
    }

    [Fact]
    public void The_texture_limit_halves_painted_textures_per_step()
    {
        using var art = Registry();

        art.Get("meadow", 256, 256);
        // Each step halves both sides, so a limit of 2 turns 256 into 128 and then 64. Asking
        // again for the same picture must bring a new upload instead of the full-size texture.
        art.textureLimit = 2;
        art.Get("meadow", 256, 256);

        Assert.Equal([(256, 256), (64, 64)], _uploads.Select(u => (u.width, u.height)));
    }

    /// <summary>
    /// A full chain from 256 down to 1 has nine levels: 256, 128, 64, 32, 16, 8, 4, 2, 1. Trilinear
    /// gets it without anisotropy, bilinear only with it, and point sampling stays at one level
    /// even at 16.
    /// </summary>
    [Theory]
    [InlineData(FilterMode.Trilinear, 0, 9)]
    [InlineData(FilterMode.Bilinear, 4, 9)]
    [InlineData(FilterMode.Bilinear, 0, 1)]
    [InlineData(FilterMode.Point, 16, 1)]
    public void Pictures_sampled_with_mipmaps_are_uploaded_with_them_already_made(FilterMode filter, int anisotropy, int levels)
    {
        // The driver's own mipmap pass costs the software renderer a long stall the first time, so the chain comes from the painted image.
        using var art = Registry();
        art.anisotropy = anisotropy;

        art.Get("meadow", 256, 256, filter);

        Assert.Equal(levels, Assert.Single(_mipmaps));
    }

    [Fact]
    public void A_picture_painted_ahead_is_the_picture_painted_on_demand_and_is_listed_once()
    {
        // This registry paints on demand and is disposed at once; its pixels stay as entry 0, to
        // compare with entry 1 from the registry that painted ahead.
        using (var plain = Registry()) plain.Get("meadow", 64, 64);
        using var art = Registry();

        // The list mixes a different spelling, an unknown name, a width of zero and an alias
        // nobody asks for later; none may disturb the meadow.
        art.PaintAhead([("Meadow", 64, 64), ("no such picture", 8, 8), ("tower", 0, 5), ("keep", 32, 32)]);
        art.Get("meadow", 64, 64);
        art.Get("meadow", 64, 64);

        Assert.Equal(_pixels[0], _pixels[1]);
        // The meadow was painted ahead and asked for twice, yet stands in the list once, under its
        // catalog spelling.
        Assert.Equal([("meadow", 64, 64)], art.painted);
        // The tower painted ahead and never asked for is freed with the registry.
    }
}
