using Keepfield.Games.Tests.Farm;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.FarmScreens;

/// <summary>
/// A game whose build list holds every scene of the table: the screen under test is built by the test, every other
/// scene is an empty one, so a test sees where a tap leads by the active scene's name.
/// </summary>
internal sealed class ScreenStage : IDisposable
{
    sealed class Built(Action build) : SceneDefinition
    {
        public override void Build() => build();
    }

    /// <summary>Times the screen under test was built (a reload builds it again).</summary>
    public int builds;

    public ScreenStage(string screen, Action build, string? settings = null)
    {
        var list = new BuildList();
        foreach (var name in SceneTable.names)
            list.Add(name, name == screen ? () => new Built(() => { builds++; build(); }) : () => new Built(() => FarmField.Camera()));
        host = new TestHost(buildList: list);
        if (settings != null) host.UseSettings(settings);
        this.screen = screen;
    }

    public TestHost host { get; }
    public string screen { get; }

    /// <summary>Opens the screen under test and runs its first frame.</summary>
    public ScreenStage Open()
    {
        host.Load(screen);
        host.Step();
        return this;
    }

    /// <summary>The active scene's name.</summary>
    public string scene => host.Read(() => SceneManager.GetActiveScene().name);

    public int Int(string key) => host.Read(() => KeyValueStore.GetInt(key));
    public void SetInt(string key, int value) => host.Do(() => KeyValueStore.SetInt(key, value));
    public bool Has(string key) => host.Read(() => KeyValueStore.HasKey(key));
    public bool Active(string name) => host.Read(() => SceneObject.Find(name) != null);
    public void Tap(string name) => host.ClickObject(name);

    public void Dispose() => host.Dispose();
}
