/*
 * Drives the slider, dropdown, toggles and input field through simulated pointer and keyboard
 * input. Each test builds its controls inside Load, sends input through the host, then compares
 * the control's state and the events its listeners collected. Rectangles and pointer positions are
 * in screen pixels with y counted from the bottom, so expected values follow from the positions
 * given to Ui.Add.
 */
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.UI;

public sealed class ControlTests
{
    [Fact]
    public void Dragging_a_slider_follows_the_pointer_and_reports_each_new_value_once()
    {
        using var host = new TestHost();
        Slider slider = null!;
        var changes = new List<float>();
        host.Load(() =>
        {
            slider = Ui.Add<Slider>(Ui.Canvas(), "speed", 100, 100, 200, 20);
            slider.minValue = 0;
            slider.maxValue = 10;
            slider.wholeNumbers = true;
            slider.value = 5;
            // Added after the starting value is set, so the 5 isn't among the recorded changes.
            slider.onValueChanged.AddListener(changes.Add);
        });
        // From the left end to past the right end: clamped at 10, each whole value reported once.
        host.Drag(new Vector2(100, 110), new Vector2(400, 110), frames: 3);
        Assert.Equal(10, host.Read(() => slider.value));
        // Equal to its own distinct values means that no value was reported twice during the drag.
        Assert.Equal(changes.Distinct(), changes);
        // The press lands on the left end, x = 100, so the value jumps from 5 to 0 before the drag
        // moves it up.
        Assert.Equal(0, changes[0]);
        Assert.Equal(10, changes[^1]);

        changes.Clear();
        host.Do(() =>
        {
            // The value is already 10, and 42 is clamped to 10, so neither line raises an event.
            // Lowering the maximum to 4 pulls the value down and raises the only one.
            slider.value = 10;
            slider.value = 42;
            slider.maxValue = 4;
        });
        Assert.Equal([4f], changes);
    }

    [Fact]
    public void A_slider_places_its_fill_and_knob_by_its_value()
    {
        using var host = new TestHost();
        Slider slider = null!;
        RectTransform fill = null!, handle = null!;
        host.Load(() =>
        {
            slider = Ui.Add<Slider>(Ui.Canvas(), "bar", 100, 100, 200, 20);
            var area = new SceneObject("fill area", slider.transform).AddComponent<RectTransform>();
            // Anchors at both corners with no extra size stretch the area over the whole slider,
            // so the fill and handle are measured against its full 200 by 20 pixels.
            area.anchorMin = Vector2.zero;
            area.anchorMax = Vector2.one;
            area.sizeDelta = Vector2.zero;
            fill = new SceneObject("fill", area.transform).AddComponent<RectTransform>();
            fill.sizeDelta = Vector2.zero;
            handle = new SceneObject("handle", area.transform).AddComponent<RectTransform>();
            handle.sizeDelta = new Vector2(10, 0);
            slider.fillRect = fill;
            slider.handleRect = handle;
            slider.value = 0.25f;
        });
        host.Do(() =>
        {
            // A quarter of 200 pixels gives a fill 50 wide, and puts the handle's centre at 100 +
            // 50 = 150.
            Assert.Equal(new Rect(100, 100, 50, 20), fill.screenRect);
            Assert.Equal(150, handle.screenRect.center.x, 3);
        });
        // The click is 150 pixels into a width of 200, which gives 0.75.
        host.Click(new Vector2(250, 110));
        Assert.Equal(0.75f, host.Read(() => slider.value), 3);
    }

    [Fact]
    public void A_dropdown_opens_on_click_chooses_the_clicked_entry_and_closes()
    {
        using var host = new TestHost();
        Dropdown quality = null!;
        Text caption = null!;
        int behindClicks = 0;
        var chosen = new List<int>();
        host.Load(() =>
        {
            var canvas = Ui.Canvas();
            // Covers y 300 to 330, so it overlaps the third entry of the open list, which covers
            // 310 to 340.
            Ui.Add<Button>(canvas, "behind", 100, 300, 200, 30).onClick.AddListener(() => behindClicks++);
            quality = Ui.Add<Dropdown>(canvas, "Quality", 100, 400, 200, 30);
            caption = new SceneObject("Label", quality.transform).AddComponent<Text>();
            quality.captionText = caption;
            quality.AddOptions(["Low", "Medium", "High"]);
            quality.onValueChanged.AddListener(chosen.Add);
        });
        Assert.Equal("Low", host.Read(() => caption.text));

        host.Click(Ui.Centre(quality));
        Assert.True(host.Read(() => quality.isExpanded));
        // Entries hang below the dropdown's lower edge at y = 400, each 30 high, so index 2 starts
        // at 400 - 3 * 30 = 310. Its centre, y = 325, also lies within the button behind.
        var high = host.Read(() => quality.GetItemScreenRect(2));
        Assert.Equal(new Rect(100, 310, 200, 30), high);
        // The entry lies over the button behind; only the entry is chosen.
        host.Click(high.center);
        Assert.Equal([2], chosen);
        Assert.Equal(0, behindClicks);
        host.Do(() =>
        {
            Assert.False(quality.isExpanded);
            Assert.Equal("High", caption.text);
        });

        // A click outside an open list only closes it.
        host.Click(Ui.Centre(quality));
        host.Click(new Vector2(900, 100));
        Assert.False(host.Read(() => quality.isExpanded));
        Assert.Equal([2], chosen);
        Assert.False(host.runtime.pointerOverUI);
    }

    [Fact]
    public void Toggles_flip_on_click_and_a_group_keeps_exactly_one_on()
    {
        using var host = new TestHost();
        Toggle a = null!, b = null!;
        var events = new List<string>();
        host.Load(() =>
        {
            var canvas = Ui.Canvas();
            var group = canvas.gameObject.AddComponent<ToggleGroup>();
            a = Ui.Add<Toggle>(canvas, "a", 100, 100);
            b = Ui.Add<Toggle>(canvas, "b", 300, 100);
            a.group = group;
            b.group = group;
            // Switched on before the listeners are added, so the events hold only what the clicks
            // cause.
            a.isOn = true;
            a.onValueChanged.AddListener(on => events.Add($"a {on}"));
            b.onValueChanged.AddListener(on => events.Add($"b {on}"));
        });
        host.Click(Ui.Centre(b));
        // The order counts: the old toggle reports off before the new one reports on.
        Assert.Equal(["a False", "b True"], events);

        events.Clear();
        // Clicking the toggle that is already on would leave the group with none, so it stays on
        // and raises nothing.
        host.Click(Ui.Centre(b));
        Assert.Empty(events);
        Assert.True(host.Read(() => b.isOn && !a.isOn));
    }

    [Fact]
    public void A_focused_input_field_takes_typing_and_ends_its_edit_on_return()
    {
        using var host = new TestHost();
        InputField field = null!;
        var edits = new List<string>();
        host.Load(() =>
        {
            field = Ui.Add<InputField>(Ui.Canvas(), "Name", 100, 100, 300, 30);
            field.characterLimit = 5;
            field.contentType = ContentType.IntegerNumber;
            field.onEndEdit.AddListener(edits.Add);
        });
        host.Click(Ui.Centre(field));
        Assert.True(host.Read(() => field.isFocused));
        // The letter and the second minus are refused because an integer takes a minus only in
        // front. That leaves -1234, which fills the limit of 5 characters, so 5 and 6 are dropped.
        host.WithNextFrame(f => f.inputString = "-12a-3456");
        host.Step();
        Assert.Equal("-1234", host.Read(() => field.text));
        // Two backspaces cut -1234 to -12, the text that return then reports.
        host.WithNextFrame(f => f.inputString = "\b\b");
        host.Step();
        host.TapKey("return");
        Assert.Equal(["-12"], edits);
        Assert.False(host.Read(() => field.isFocused));

        // Escape ends an edit with the text from before it.
        host.Click(Ui.Centre(field));
        host.WithNextFrame(f => f.inputString = "9");
        host.Step();
        host.TapKey("escape");
        // The typed 9 is thrown away, yet the end of the edit is still reported, so -12 appears a
        // second time.
        Assert.Equal(["-12", "-12"], edits);
    }
}
