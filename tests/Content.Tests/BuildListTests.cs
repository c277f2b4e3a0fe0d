/*
 * Checks the build list from GameBuildList.Create from three sides. The real list is compared with
 * fixed indices and with the scenes that GameModules declares, then small Stray modes are passed
 * to Create to provoke its two refusals. The last test leaves the list alone and clicks through
 * the more modes screen in a headless game, so it also needs each listed scene to load.
 */
using Keepfield.Content;

namespace Keepfield.Content.Tests;

/// <summary>The build list is the scene table's rows filled by the modes; a mode cannot add or double a row.</summary>
public sealed class BuildListTests
{
    /// <summary>
    /// Indices run from 0 to 42, which is why the count below is 43. Adding, removing or moving a
    /// scene shifts the rows after it and has to be matched here.
    /// </summary>
    [Theory]
    [InlineData("Start", 0)]
    [InlineData("Level 1", 1)]
    [InlineData("Level 13", 13)]
    [InlineData("Level 21", 21)]
    [InlineData("Main Menu01", 22)]
    [InlineData("Main Menu", 23)]
    [InlineData("Main Menu1", 24)]
    [InlineData("Menu", 25)]
    [InlineData("Shop", 27)]
    [InlineData("GameLevel-01", 28)]
    [InlineData("GameLevel-09", 36)]
    [InlineData("GameLevel-10", 37)]
    [InlineData("GameLevel-12", 39)]
    [InlineData("Mass Battle", 40)]
    [InlineData("Arena", 41)]
    [InlineData("Cave", 42)]
    public void Scenes_sit_at_their_build_index(string scene, int index)
    {
        var list = GameBuildList.Create();
        Assert.Equal(index, list.IndexOf(scene));
        Assert.Equal(43, list.count);
    }

    [Fact]
    public void Every_scene_a_mode_builds_is_loadable_and_the_numbered_levels_are_named_from_their_number()
    {
        var list = GameBuildList.Create();
        // Having an index only proves that the table lists the name; IsBuilt tells whether a mode
        // has filled that row.
        foreach (var module in GameModules.all)
            foreach (var scene in module.Scenes())
                Assert.True(list.IsBuilt(list.IndexOf(scene.name)), $"{module.name}: {scene.name}");
        for (int level = 1; level <= SceneTable.FinalLevel; level++) Assert.Equal(level, list.IndexOf(SceneTable.Level(level)));
    }

    /// <summary>
    /// A mode with the given name and scenes. Its scene builder throws, so Create must register a
    /// scene without building it; otherwise the error would carry another message and the test
    /// would fail.
    /// </summary>
    sealed class Stray(string module, params string[] scenes) : GameModule
    {
        public override string name => module;
        public override IEnumerable<SceneEntry> Scenes() => scenes.Select(s => new SceneEntry(s, () => throw new InvalidOperationException()));
    }

    [Theory]
    [InlineData("Level 99", "A builds the scene 'Level 99', which the scene table does not list")]
    [InlineData("Arena", "B and A both build the scene 'Arena'")]
    public void A_mode_cannot_build_a_scene_outside_the_table_or_one_another_mode_builds(string scene, string message)
    {
        // Arena is a listed scene, so it takes two modes to provoke an error. The mode that comes
        // second is named first, hence "B and A".
        GameModule[] modules = scene == "Arena" ? [new Stray("A", "Arena"), new Stray("B", "Arena")] : [new Stray("A", scene)];
        var error = Assert.Throws<InvalidOperationException>(() => GameBuildList.Create(modules));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void The_more_modes_screen_shows_one_button_per_mode_entry()
    {
        using var host = ContentHost.Create();
        host.Load(SceneTable.MoreModes);
        host.Step(2);
        // OfType drops the null entries of modes that have no button. Each click leaves this
        // screen, so it is loaded again before the next one.
        foreach (var entry in GameModules.all.Select(m => m.menuEntry).OfType<ModeEntry>())
        {
            host.ClickUi(entry.buttonName);
            host.Step(2);
            Assert.Equal(entry.scene, host.Scene());
            host.Load(SceneTable.MoreModes);
            host.Step(2);
        }
    }
}
