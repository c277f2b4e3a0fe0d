using Keepfield.Content;
using Keepfield.Testing;

namespace Keepfield.Content.Tests;

/// <summary>Test hosts running the game's own build list, and the clicks the scenes are played with.</summary>
internal static class ContentHost
{
    /// <summary>A headless game with the real build list and an empty store.</summary>
    public static TestHost Create(IKeyValueStore? store = null, bool touchControls = false, int seed = 7) =>
        new(seed: seed, buildList: GameBuildList.Create(), store: store, touchControls: touchControls) { frameTime = 1.0 / 30.0 };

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
