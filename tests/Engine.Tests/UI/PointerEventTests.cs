/*
 * Checks which UI object receives the pointer when elements are nested, overlapping, disabled or
 * covered. Scenes are built with the Ui helpers inside host.Load, then the mouse or a finger is
 * simulated at screen pixels. Two tests use Probe components that write to one shared log, so the
 * order of events across objects can be compared as a list; the others collect button clicks. The
 * host's pointerOverUI flag tells whether something in the UI caught the pointer.
 */
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.UI;

public sealed class PointerEventTests
{
    /// <summary>Writes every pointer event it receives into a shared log.</summary>
    sealed class Probe : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        /// <summary>
        /// Has to be set before the first pointer event, as the handlers use it unchecked. AddProbe
        /// does so right after adding the component.
        /// </summary>
        public List<string> log = null!;
        public void OnPointerEnter(PointerEventData e) => log.Add(name + ".enter");
        public void OnPointerExit(PointerEventData e) => log.Add(name + ".exit");
        public void OnPointerDown(PointerEventData e) => log.Add(name + ".down");
        public void OnPointerUp(PointerEventData e) => log.Add(name + ".up");
        public void OnPointerClick(PointerEventData e) => log.Add(name + ".click");
    }

    static Probe AddProbe(Component parent, string name, float x, float y, float w, float h, List<string> log)
    {
        var p = Ui.Add<Probe>(parent, name, x, y, w, h);
        p.log = log;
        return p;
    }

    [Fact]
    public void Pointer_events_reach_the_deepest_object_first_in_enter_down_up_click_exit_order()
    {
        using var host = new TestHost();
        var log = new List<string>();
        host.Load(() =>
        {
            new SceneObject("EventSystem").AddComponent<EventSystem>();
            var canvas = Ui.Canvas();
            // The panel covers x 100 to 500 and y 100 to 400. The item's position counts from the
            // panel's corner, so on screen it covers 150 to 250 both ways.
            var panel = AddProbe(canvas, "panel", 100, 100, 400, 300, log);
            AddProbe(panel, "item", 50, 50, 100, 100, log);
        });
        // Starts outside the panel, so the click that follows has to produce the enter events
        // itself.
        host.MoveMouse(new Vector2(10, 10));
        host.Step();
        Assert.False(host.runtime.pointerOverUI);

        // (200, 200) lies in both objects. Both get an enter, the item first, while down, up and
        // click stop at the item, which handles them.
        host.Click(new Vector2(200, 200));
        Assert.Equal(["item.enter", "panel.enter", "item.down", "item.up", "item.click"], log);
        Assert.True(host.runtime.pointerOverUI);
        Assert.True(host.Read(() => EventSystem.current!.IsPointerOverGameObject()));

        log.Clear();
        // Still inside the panel but off the item: the panel gets no exit and no second enter,
        // since the pointer had been over it through its child.
        host.MoveMouse(new Vector2(400, 350));
        host.Step();
        Assert.Equal(["item.exit"], log);

        log.Clear();
        host.MoveMouse(new Vector2(900, 600));
        host.Step();
        Assert.Equal(["panel.exit"], log);
        Assert.False(host.runtime.pointerOverUI);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_object()
    {
        using var host = new TestHost();
        var log = new List<string>();
        host.Load(() =>
        {
            new SceneObject("EventSystem").AddComponent<EventSystem>();
            var canvas = Ui.Canvas();
            AddProbe(canvas, "a", 100, 100, 100, 100, log);
            AddProbe(canvas, "b", 300, 100, 100, 100, log);
        });
        // The drag starts in a (x 100 to 200) and ends in b (x 300 to 400). The release is
        // reported to a, which took the press, though the pointer is over b by then; b gets an
        // enter but no up, and neither gets a click.
        host.Drag(new Vector2(150, 150), new Vector2(350, 150), frames: 2);
        Assert.Equal(["a.enter", "a.down", "a.exit", "b.enter", "a.up"], log);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks_but_still_stops_the_pointer()
    {
        using var host = new TestHost();
        Button button = null!;
        int clicks = 0;
        host.Load(() =>
        {
            button = Ui.Add<Button>(Ui.Canvas(), "Start", 100, 100);
            button.onClick.AddListener(() => clicks++);
        });
        // A first click that does count shows that the listener and the position work, so the
        // unchanged count below can be put down to the interactable flag.
        host.Click(Ui.Centre(button));
        Assert.Equal(1, clicks);

        host.Do(() => button.interactable = false);
        host.Click(Ui.Centre(button));
        Assert.Equal(1, clicks);
        Assert.True(host.runtime.pointerOverUI);
        host.Do(() =>
        {
            Assert.Equal(SelectionState.Disabled, button.currentSelectionState);
            Assert.Equal(button.colors.disabledColor, button.targetGraphic!.tintColor);
        });
    }

    [Fact]
    public void A_locked_canvas_group_disables_its_buttons_and_one_that_lets_the_pointer_through_reveals_what_is_behind()
    {
        using var host = new TestHost();
        Button back = null!, locked = null!;
        CanvasGroup overlay = null!;
        int backClicks = 0, lockedClicks = 0;
        host.Load(() =>
        {
            var canvas = Ui.Canvas();
            back = Ui.Add<Button>(canvas, "back", 100, 100, 200, 200);
            back.onClick.AddListener(() => backClicks++);
            // The cover is a later sibling and its image fills the screen, so it lies over the
            // back button and takes its clicks.
            var cover = Ui.Add<Image>(canvas, "cover", 0, 0, 1280, 720);
            overlay = cover.gameObject.AddComponent<CanvasGroup>();
            locked = Ui.Add<Button>(cover, "locked", 600, 100);
            locked.onClick.AddListener(() => lockedClicks++);
        });
        host.Click(Ui.Centre(back));
        Assert.Equal(0, backClicks);

        // The button's own interactable flag is left alone; the group on its parent is enough to
        // disable it.
        host.Do(() => overlay.interactable = false);
        host.Click(Ui.Centre(locked));
        Assert.Equal(0, lockedClicks);

        // With blocksRaycasts off, the cover and the button inside it no longer catch the pointer,
        // so the click reaches the back button.
        host.Do(() => overlay.blocksRaycasts = false);
        host.Click(Ui.Centre(back));
        Assert.Equal(1, backClicks);
        // At (1000, 600) there is nothing but the cover, so letting the pointer through must also
        // leave pointerOverUI false.
        host.Click(new Vector2(1000, 600));
        Assert.False(host.runtime.pointerOverUI);
    }

    [Fact]
    public void The_top_canvas_and_the_later_sibling_take_the_click()
    {
        using var host = new TestHost();
        var clicked = new List<string>();
        host.Load(() =>
        {
            // The canvas with the higher sortingOrder is created first, so the result can't come
            // from creation order alone.
            var top = Ui.Canvas("top", sortingOrder: 5);
            var bottom = Ui.Canvas("bottom", sortingOrder: 0);
            Ui.Add<Button>(top, "top button", 100, 100).onClick.AddListener(() => clicked.Add("top"));
            Ui.Add<Button>(bottom, "bottom button", 100, 100).onClick.AddListener(() => clicked.Add("bottom"));
            Ui.Add<Button>(bottom, "first", 500, 100).onClick.AddListener(() => clicked.Add("first"));
            Ui.Add<Button>(bottom, "second", 500, 100).onClick.AddListener(() => clicked.Add("second"));
        });
        // The two clicks hit different overlaps: (150, 120) lies in a button of both canvases,
        // (550, 120) in two siblings at the same place on the bottom canvas.
        host.Click(new Vector2(150, 120));
        host.Click(new Vector2(550, 120));
        Assert.Equal(["top", "second"], clicked);
    }

    [Fact]
    public void A_tap_with_a_finger_clicks_a_button_and_selects_it()
    {
        using var host = new TestHost();
        Button button = null!;
        int clicks = 0;
        host.Load(() =>
        {
            new SceneObject("EventSystem").AddComponent<EventSystem>();
            button = Ui.Add<Button>(Ui.Canvas(), "Attack", 400, 300);
            button.onClick.AddListener(() => clicks++);
        });
        host.Tap(Ui.Centre(button));
        Assert.Equal(1, clicks);
        Assert.Same(button.gameObject, host.Read(() => EventSystem.current!.currentSelectedGameObject));
    }
}
