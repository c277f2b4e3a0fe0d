using Keepfield.Content;
using Keepfield.Testing;

namespace Keepfield.Content.Tests;

/// <summary>Test hosts running the game's own build list, and the clicks the scenes are played with.</summary>
internal static class ContentHost
{
    /// <summary>The game's pictures and sounds, made once: catalogs are only read once filled.</summary>
    public static ArtCatalog art { get; } = GameModules.CreateArt();

    /// <inheritdoc cref="art"/>
    public static SoundCatalog sounds { get; } = GameModules.CreateSounds();

    /// <summary>A headless game with the real build list, the game's pictures and sounds, and an empty store.</summary>
    public static TestHost Create(IKeyValueStore? store = null, bool touchControls = false, int seed = 7) =>
        new(seed: seed, buildList: GameBuildList.Create(), store: store, touchControls: touchControls, art: art, sounds: sounds) { frameTime = 1.0 / 30.0 };

    /// <summary>Clicks the middle of a UI element by its object name.</summary>
    public static void ClickUi(this TestHost host, string name)
    {
        var centre = host.Read(() =>
        {
            var rect = (SceneObject.Find(name) ?? throw new ArgumentException($"no object named '{name}'", nameof(name)))
                .GetComponent<RectTransform>()!.screenRect;
            return rect.center;
        });
        host.Click(centre);
    }

    /// <summary>The active scene's name.</summary>
    public static string Scene(this TestHost host) => host.Read(() => SceneManager.GetActiveScene().name);
}
