using Keepfield.Engine.Core;
using Keepfield.Engine.Scenes;
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Core;

public sealed class SceneTests
{
    sealed class Named(string marker) : SceneDefinition
    {
        public override void Build() => new SceneObject(marker);
    }

    static BuildList List() => new BuildList()
        .Add("Boot", () => new Named("boot object"))
        .Add("Menu", () => new Named("menu object"))
        .Add("Later", null);

    [Fact]
    public void A_load_takes_effect_next_frame_reports_its_index_and_keeps_objects_marked_to_survive()
    {
        using var host = new TestHost(buildList: List());
        host.Load("Boot");
        var loaded = new List<int>();
        SceneObject keeper = null!;
        host.Do(() =>
        {
            SceneManager.sceneLoaded += (s, _) => loaded.Add(s.buildIndex);
            keeper = new SceneObject("keeper");
            Object.DontDestroyOnLoad(keeper);
            SceneManager.LoadScene("Menu");
            Assert.Equal("Boot", SceneManager.GetActiveScene().name);
        });
        host.Step();
        Assert.Equal([1], loaded);
        Assert.Equal(("Menu", 1), host.Read(() => (SceneManager.GetActiveScene().name, SceneManager.GetActiveScene().buildIndex)));
        Assert.True(host.Read(() => SceneObject.Find("boot object") == null));
        Assert.True(host.Read(() => SceneObject.Find("menu object") != null));
        Assert.True(keeper != null);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("Later")]
    public void An_unknown_or_unbuilt_scene_logs_an_error_and_keeps_the_current_one(string name)
    {
        using var host = new TestHost(buildList: List());
        host.Load("Boot");
        host.Do(() => SceneManager.LoadScene(name));
        host.Do(() => SceneManager.LoadScene(7));
        host.Step();
        Assert.Equal("Boot", host.Read(() => SceneManager.GetActiveScene().name));
        Assert.Equal(2, host.errors.Count());
        Assert.Contains(host.errors, e => e.Contains(name, StringComparison.Ordinal));
    }

    [Fact]
    public void Time_since_level_load_restarts_with_each_scene()
    {
        using var host = new TestHost(buildList: List()) { frameTime = 0.1 };
        host.Load("Boot");
        host.Step(10);
        host.Do(() => SceneManager.LoadScene(1));
        host.Step(3);
        Assert.Equal(0.2f, host.Read(() => Time.timeSinceLevelLoad), 3);
    }

    static readonly ProgramStatic<int> s_counter = new(0);

    [Fact]
    public void Program_statics_start_fresh_in_each_runtime()
    {
        using var a = new TestHost();
        using var b = new TestHost();
        a.Do(() => s_counter.Value = 5);
        Assert.Equal(0, b.Read(() => s_counter.Value));
        Assert.Equal(5, a.Read(() => s_counter.Value));
    }
}
