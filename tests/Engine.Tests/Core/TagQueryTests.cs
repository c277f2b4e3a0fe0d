using Keepfield.Engine.Core;
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Core;

public sealed class TagQueryTests
{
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

            SceneObject.Find("first")!.tag = "Knight";
            Assert.Equal(["last"], SceneObject.FindGameObjectsWithTag("Enemy").Select(o => o.name));
            Assert.Equal(0, SceneObject.FindGameObjectsWithTag("Nobody", list));
            Assert.Empty(list);
            Assert.Empty(SceneObject.FindGameObjectsWithTag("Nobody"));
            Assert.Null(SceneObject.FindWithTag("Nobody"));
        });
    }
}
