/*
 * Checks how a catalog of painted pictures resolves names, paints at a requested size and refuses
 * names that clash. WithBanner builds a catalog with one added picture and one alias, which the
 * name, size and refusal tests look up or try to add to. The other tests start from a plain new
 * ArtCatalog, so they see what it holds by itself. Each test builds its own catalog, so a name
 * added in one cannot reach another.
 */
namespace Keepfield.Engine.Tests.Rendering;

public sealed class ArtCatalogTests
{
    static readonly Color32 Magenta = new(255, 0, 220, 255);

    static ArtCatalog WithBanner()
    {
        var art = new ArtCatalog();
        // The painter fills whatever size it is handed, not the registered 32 × 64, so Paint can
        // return this picture at 8 × 12.
        art.Add("war-banner", 32, 64, (w, h) => new ImageBuffer(w, h, new Color32(200, 40, 40, 255)));
        art.AddAlias("flag", "war-banner");
        return art;
    }

    /// <summary>
    /// The particle and blob-shadow rows resolve through aliases that WithBanner does not add, so
    /// the catalog must bring them itself. Hay_Bale has no picture, yet its name is still cleaned.
    /// The dot in v1.5 must survive, because what follows it is not a picture extension.
    /// </summary>
    [Theory]
    [InlineData("war-banner", "war-banner")]
    [InlineData("War Banner.png", "war-banner")]
    [InlineData("  war__banner ", "war-banner")]
    [InlineData("FLAG.tga", "war-banner")]
    [InlineData("Default_Particle", "particle")]
    [InlineData("Shadow", "blob-shadow")]
    [InlineData("Hay_Bale.jpeg", "hay-bale")]
    [InlineData("v1.5 banner", "v1.5-banner")]
    public void Names_match_without_regard_to_case_spacing_extension_or_alias(string name, string key)
    {
        Assert.Equal(key, WithBanner().Normalise(name));
    }

    [Fact]
    public void A_known_name_paints_at_the_size_asked_and_reports_its_own_size()
    {
        var art = WithBanner();

        var image = art.Paint("Flag", 8, 12, out bool known);

        Assert.True(known);
        Assert.Equal((8, 12), (image.width, image.height));
        // The last pixel of an 8 × 12 picture, so the fill must reach the far corner.
        Assert.Equal(new Color32(200, 40, 40, 255), image.Get(7, 11));
        Assert.True(art.TryGetSize("war banner", out int w, out int h));
        Assert.Equal((32, 64), (w, h));
        Assert.Contains("war-banner", art.keys);
        Assert.DoesNotContain("flag", art.keys);
    }

    /// <summary>
    /// Width and height are limited separately to 1 through 4096: 0 and -5 both become 1, while
    /// 9000 becomes 4096 and its partner 16 stays.
    /// </summary>
    [Theory]
    [InlineData(32, 32, 32, 32)]
    [InlineData(0, -5, 1, 1)]
    [InlineData(9000, 16, 4096, 16)]
    public void An_unknown_name_paints_a_loud_checker_of_the_size_asked(int width, int height, int paintedWidth, int paintedHeight)
    {
        var image = new ArtCatalog().Paint("no such picture", width, height, out bool known);

        Assert.False(known);
        Assert.Equal((paintedWidth, paintedHeight), (image.width, image.height));
        Assert.Equal(Magenta, image.Get(0, 0));
    }

    [Fact]
    public void The_engine_s_own_pictures_are_always_there()
    {
        var art = new ArtCatalog();

        Assert.Equal(Color32.white, art.Paint("white", 4, 4, out _).Get(2, 2));
        Assert.Equal(Color32.black, art.Paint("black", 4, 4, out _).Get(2, 2));
        var particle = art.Paint("particle", 32, 32, out _);
        Assert.Equal(255, particle.Get(16, 16).r);
        Assert.True(particle.Get(16, 16).a > 200 && particle.Get(0, 0).a == 0, "a particle is a soft spot");
        Assert.True(art.IsKnown("blob-shadow") && art.IsKnown("checker"));
    }

    /// <summary>
    /// Pairs a piece of the expected message with the call that must throw it. 'banner' fails as a
    /// target because part of a name is not a match, and 'White' clashes only once it is normalised
    /// to 'white'.
    /// </summary>
    public static TheoryData<string, Action<ArtCatalog>> Refusals => new()
    {
        { "already in the catalog", art => art.Add("white", 4, 4, (w, h) => new ImageBuffer(w, h)) },
        { "write it as 'war-banner'", art => art.Add("War Banner", 4, 4, (w, h) => new ImageBuffer(w, h)) },
        { "already another name", art => art.Add("flag", 4, 4, (w, h) => new ImageBuffer(w, h)) },
        { "no picture is named 'banner'", art => art.AddAlias("pennant", "banner") },
        { "already the name of a picture", art => art.AddAlias("White", "war-banner") },
        { "already another name for the picture 'war-banner'", art => art.AddAlias("flag", "white") },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Two_pictures_cannot_share_a_name(string message, Action<ArtCatalog> add)
    {
        var error = Assert.Throws<ArgumentException>(() => add(WithBanner()));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_painter_that_paints_another_size_is_named_in_the_failure()
    {
        var art = new ArtCatalog();
        // Ignores the size it is given, so it only disagrees with the request when Paint asks for
        // something other than 16 × 16.
        art.Add("lazy", 16, 16, (_, _) => new ImageBuffer(16, 16));

        var error = Assert.Throws<InvalidOperationException>(() => art.Paint("lazy", 32, 32, out _));

        Assert.Contains("'lazy'", error.Message, StringComparison.Ordinal);
    }
}
