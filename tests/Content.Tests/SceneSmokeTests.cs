using Keepfield.Content;

namespace Keepfield.Content.Tests;

/// <summary>Every built scene of the build list loads and plays a minute without an error in the log.</summary>
public sealed class SceneSmokeTests
{
    public static TheoryData<string> BuiltScenes()
    {
        var list = GameBuildList.Create();
        var data = new TheoryData<string>();
        for (int i = 0; i < list.count; i++)
            if (list.IsBuilt(i)) data.Add(list.NameAt(i));
        return data;
    }

    [Theory]
    [MemberData(nameof(BuiltScenes))]
    public void Scene_runs_a_minute_without_errors(string scene)
    {
        using var host = ContentHost.Create();
        host.Load(scene);
        host.Step(2);
        if (host.Read(() => SceneObject.Find("Start button") != null)) host.ClickUi("Start button");
        host.StepSeconds(60);
        Assert.Empty(host.errors);
    }
}
