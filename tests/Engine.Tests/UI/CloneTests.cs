/*
 * Builds a button template with an image, a child button and a dropdown, clones it under a canvas
 * and checks what the clone took over. Plain values are carried over, references into the template
 * must lead to the clone's own parts, and the listener added in code must be gone. The last check
 * waits until Load has returned.
 */
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.UI;

public sealed class CloneTests
{
    [Fact]
    public void A_cloned_control_keeps_its_designer_state_but_not_its_listeners()
    {
        using var host = new TestHost();
        Button copy = null!;
        host.Load(() =>
        {
            var template = SceneObject.CreateTemplate("Troop button");
            template.AddComponent<RectTransform>();
            var image = template.AddComponent<Image>();
            var button = template.AddComponent<Button>();
            button.targetGraphic = image;
            button.interactable = false;
            var other = new SceneObject("Next", template.transform).AddComponent<Button>();
            button.navigation = new UINavigation { mode = NavigationMode.Explicit, selectOnRight = other };
            // Without a listener on the template, the count of zero below would prove nothing.
            button.onClick.AddListener(() => { });
            var dropdown = new SceneObject("Choice", template.transform).AddComponent<Dropdown>();
            dropdown.AddOptions(["Low", "High"]);

            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            copy = Object.Instantiate(template, canvas.transform).GetComponent<Button>()!;

            Assert.Equal(0, copy.onClick.listenerCount);
            Assert.False(copy.interactable);
            Assert.Same(copy.GetComponent<Image>(), copy.targetGraphic);
            Assert.Same(copy.transform.Find("Next")!.GetComponent<Button>(), copy.navigation.selectOnRight);
            var copiedOptions = copy.GetComponentInChildren<Dropdown>()!.options;
            // A shared list would let an option added to one dropdown show up in the other.
            Assert.NotSame(dropdown.options, copiedOptions);
            Assert.Equal(["Low", "High"], copiedOptions.Select(o => o.text));
        });
        // A clone made while a scene is built joins the UI once the scene's objects wake.
        Assert.Contains(copy, host.runtime.GetService<UIEventService>().selectables);
    }
}
