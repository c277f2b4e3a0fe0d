/*
 * Checks how StartScene.Resolve turns an ordered scene list, plus an optional scene name or level
 * number, into a start index, an error and a note. List builds the fixtures, giving an unbuilt
 * scene a null factory. A choice that cannot be met gives a null index with an error, while having
 * no choice and nothing built gives -1 with only a note.
 */
using Keepfield.App;

namespace Keepfield.App.Tests;

public sealed class StartSceneTests
{
    sealed class Empty : SceneDefinition
    {
        public override void Build() { }
    }

    static BuildList List(params (string name, bool built)[] scenes)
    {
        var list = new BuildList();
        foreach (var (name, built) in scenes) list.Add(name, built ? () => new Empty() : null);
        return list;
    }

    [Fact]
    public void Without_a_choice_the_first_scene_starts_or_the_first_built_one_with_a_note()
    {
        Assert.Equal(0, StartScene.Resolve(List(("Start", true), ("Menu", true)), null, null, out _, out var note));
        Assert.Null(note);

        // Index 2 counts the unbuilt scenes too, so it is the place in the whole list.
        Assert.Equal(2, StartScene.Resolve(List(("Start", false), ("Level 1", false), ("Menu", true)), null, null, out var error, out note));
        Assert.Null(error);
        Assert.Contains("'Menu'", note, StringComparison.Ordinal);

        Assert.Equal(-1, StartScene.Resolve(List(("Start", false)), null, null, out error, out note));
        Assert.Null(error);
        Assert.NotNull(note);
    }

    [Theory]
    [InlineData("Menu", null, 1, null)]
    [InlineData(null, 1, 1, null)]
    [InlineData("Nowhere", null, null, "no scene named 'Nowhere'")]
    [InlineData("Later", null, null, "not part of this version")]
    [InlineData(null, 2, null, "not part of this version")]
    [InlineData(null, 9, null, "no level 9")]
    public void A_chosen_scene_must_exist_and_be_built(string? scene, int? level, int? expected, string? problem)
    {
        // Levels are positions in this list: 1 is Menu, 2 is the unbuilt Later and 9 lies past the
        // end.
        var list = List(("Start", true), ("Menu", true), ("Later", false));
        var index = StartScene.Resolve(list, scene, level, out var error, out _);
        Assert.Equal(expected, index);
        if (problem is null) Assert.Null(error);
        else Assert.Contains(problem, error, StringComparison.Ordinal);
    }
}
