/*
 * Checks that lookups by name, path and tag agree with the current state of the objects. Each test
 * builds a mix of objects that should and should not be found, such as inactive ones, templates
 * and destroyed ones, then changes names, tags or lifetimes inside Do and looks again. The name
 * test tells objects with the same name apart by tag, and the tag test tells its objects apart by
 * name.
 */
using Keepfield.Engine.Core;
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Core;

public sealed class TagQueryTests
{
    [Fact]
    public void Find_by_name_follows_renames_destroys_copies_and_paths()
    {
        using var host = new TestHost();
        var template = SceneObject.CreateTemplate("Soldier");
        host.Load(() =>
        {
            new SceneObject("twin").tag = "first";
            new SceneObject("twin").tag = "second";
            new SceneObject("old name");
            new SceneObject("Gate").transform.SetParent(new SceneObject("Castle").transform);
            new SceneObject("asleep").SetActive(false);
        });
        // Null stands for no object found. The checks on untagged objects, such as "new name",
        // therefore rely on their tag being a non-null string.
        string? Tag(string name) => host.Read(() => SceneObject.Find(name) is { } o ? o.tag : null);

        // With two objects of one name, the one created first wins; once it is destroyed the
        // second is found.
        Assert.Equal("first", Tag("twin"));
        Assert.Null(Tag("Soldier"));
        Assert.Null(Tag("asleep"));
        host.Do(() =>
        {
            Object.Destroy(SceneObject.Find("twin")!);
            SceneObject.Find("old name")!.name = "new name";
            template.name = "Guard";
            // The copy takes the template's name as it is at that moment, "Guard", with nothing
            // added. The template itself stays out of name lookups, so the tag "copy" is what Find
            // must return.
            Object.Instantiate(template).tag = "copy";
        });
        Assert.Equal("second", Tag("twin"));
        Assert.Null(Tag("old name"));
        Assert.NotNull(Tag("new name"));
        Assert.Equal("copy", Tag("Guard"));
        Assert.NotNull(Tag("Castle/Gate"));
        host.Do(() =>
        {
            Object.Destroy(SceneObject.Find("twin")!);
            // Both original twins are gone by now, so a name that has lost its holders must be
            // able to gain a new one by renaming.
            SceneObject.Find("new name")!.name = "twin";
        });
        Assert.NotNull(Tag("twin"));
        host.Do(() => Object.Destroy(SceneObject.Find("twin")!));
        Assert.Null(Tag("twin"));
    }

    [Fact]
    public void Every_form_finds_the_live_active_objects_of_a_tag_in_creation_order()
    {
        using var host = new TestHost();
        host.Load(() =>
        {
            new SceneObject("first") { tag = "Enemy" };
            new SceneObject("knight") { tag = "Knight" };
            new SceneObject("asleep") { tag = "Enemy" }.SetActive(false);
            var parent = new SceneObject("hidden parent");
            // Active in itself but under a parent that is switched off below, so a check of the
            // object's own flag alone would wrongly include it.
            new SceneObject("under a hidden parent") { tag = "Enemy" }.transform.SetParent(parent.transform);
            parent.SetActive(false);
            new SceneObject("fallen") { tag = "Enemy" };
            SceneObject.CreateTemplate("template").tag = "Enemy";
            new SceneObject("last") { tag = "Enemy" };
        });
        host.Do(() => Object.Destroy(SceneObject.Find("fallen")!));
        host.Step();

        host.Do(() =>
        {
            // The list is the caller's: what it held before is gone.
            var list = new List<SceneObject> { SceneObject.Find("knight")! };
            int count = SceneObject.FindGameObjectsWithTag("Enemy", list);

            string[] expected = ["first", "last"];
            Assert.Equal(expected, list.Select(o => o.name));
            Assert.Equal(2, count);
            Assert.Equal(expected, SceneObject.FindGameObjectsWithTag("Enemy").Select(o => o.name));
            Assert.Equal("first", SceneObject.FindWithTag("Enemy")!.name);

            // Retagging counts at once: the next query, in the same call, must already leave this
            // object out.
            SceneObject.Find("first")!.tag = "Knight";
            Assert.Equal(["last"], SceneObject.FindGameObjectsWithTag("Enemy").Select(o => o.name));
            Assert.Equal(0, SceneObject.FindGameObjectsWithTag("Nobody", list));
            Assert.Empty(list);
            Assert.Empty(SceneObject.FindGameObjectsWithTag("Nobody"));
            Assert.Null(SceneObject.FindWithTag("Nobody"));
        });
    }
}
