/*
 * Checks that StorePage.Open joins the configured store link and a package name into one web
 * address, and starts nothing when the link is no web address. Settings and the RecordingLauncher
 * are put on the host before Open runs, and the launcher's list shows what was started.
 */
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Services;

public sealed class StorePageTests
{
    [Theory]
    [InlineData("org.keepfield.game", "https://store.example/details?id=org.keepfield.game")]
    [InlineData("org.keepfield.game&ref=evil", "https://store.example/details?id=org.keepfield.game%26ref%3Devil")]
    public void The_page_is_the_store_link_followed_by_the_package_name_as_one_query_value(string package, string opened)
    {
        using var host = new TestHost();
        host.UseSettings("""{ "store": { "link": "https://store.example/details?id=" } }""");
        var launcher = RecordingLauncher.On(host);
        host.Do(() => StorePage.Open(package));
        // One start with exactly one argument. In the second case & and = arrive as %26 and %3D,
        // so "ref" stays part of the id and adds no parameter.
        Assert.Equal([opened], Assert.Single(launcher.started).ArgumentList);
    }

    /// <summary>
    /// One link has another scheme, the other is not configured at all.
    /// </summary>
    [Theory]
    [InlineData("""{ "store": { "link": "market://details?id=" } }""")]
    [InlineData("{}")]
    public void A_store_link_that_is_not_a_web_address_opens_nothing_and_says_why(string settings)
    {
        using var host = new TestHost();
        host.UseSettings(settings);
        var launcher = RecordingLauncher.On(host);
        host.Do(() => StorePage.Open("org.keepfield.game"));
        Assert.Empty(launcher.started);
        Assert.Contains(host.errors, e => e.StartsWith("Not opening", StringComparison.Ordinal));
    }
}
