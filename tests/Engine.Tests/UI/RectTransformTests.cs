/*
 * Checks the screen rectangles that come out of anchors, pivot, size, offsets and canvas scaling.
 * The theory runs one element directly under a canvas through the table in Cases, building it in
 * host.Load and comparing screenRect with a rectangle worked out by hand. The second test goes one
 * level deeper, laying out children in a panel and also checking offsets and corner order.
 * Rectangles are x, y, width and height in pixels, with y growing upwards.
 */
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.UI;

public sealed class RectTransformTests
{
    public sealed record LayoutCase(
        string name, int screenW, int screenH, float match,
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, float scale, Rect expected)
    {
        /// <summary>
        /// Shows the short case name in test results instead of the record's long list of values.
        /// </summary>
        public override string ToString() => name;
    }

    static readonly Vector2 Mid = new(0.5f, 0.5f);

    /// <summary>
    /// An element's size is its anchor span plus the size value: stretched across 1280 with -20
    /// gives 1260. The canvas scale multiplies sizes and positions: on the double-size screen the
    /// centre is 1280 + 100 × 2 = 1480, the width 200 × 2 = 400, so the left edge is 1280. At 1280
    /// × 1440, matching width gives scale 1 and matching height gives 1440 / 720 = 2.
    /// </summary>
    public static TheoryData<LayoutCase> Cases => new()
    {
        new("centred", 1280, 720, 0.5f, Mid, Mid, Mid, Vector2.zero, new(200, 100), 1, new(540, 310, 200, 100)),
        new("bottom-left corner", 1280, 720, 0.5f, Vector2.zero, Vector2.zero, Vector2.zero, new(10, 20), new(100, 50), 1, new(10, 20, 100, 50)),
        new("top-right corner, pivot at its corner", 1280, 720, 0.5f, Vector2.one, Vector2.one, Vector2.one, new(-10, -10), new(100, 50), 1, new(1170, 660, 100, 50)),
        new("stretched with a margin", 1280, 720, 0.5f, Vector2.zero, Vector2.one, Mid, Vector2.zero, new(-20, -20), 1, new(10, 10, 1260, 700)),
        new("top bar stretched across", 1280, 720, 0.5f, new(0, 1), Vector2.one, new(0.5f, 1), Vector2.zero, new(0, 40), 1, new(0, 680, 1280, 40)),
        new("double-size screen scales everything", 2560, 1440, 0.5f, Mid, Mid, Mid, new(100, 0), new(200, 100), 1, new(1280, 620, 400, 200)),
        new("taller screen, matching width", 1280, 1440, 0, Mid, Mid, Mid, Vector2.zero, new(200, 100), 1, new(540, 670, 200, 100)),
        new("taller screen, matching height", 1280, 1440, 1, Mid, Mid, Mid, Vector2.zero, new(200, 100), 1, new(440, 620, 400, 200)),
        new("local scale grows around the pivot", 1280, 720, 0.5f, Mid, Mid, Mid, Vector2.zero, new(100, 100), 2, new(540, 260, 200, 200)),
        new("local scale with a corner pivot keeps the corner", 1280, 720, 0.5f, Vector2.zero, Vector2.zero, Vector2.zero, new(10, 10), new(100, 100), 2, new(10, 10, 200, 200)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Screen_rect_follows_anchors_pivot_and_canvas_scale(LayoutCase c)
    {
        using var host = new TestHost(width: c.screenW, height: c.screenH);
        RectTransform rt = null!;
        host.Load(() =>
        {
            var canvas = Ui.Canvas();
            canvas.matchWidthOrHeight = c.match;
            rt = new SceneObject("element", canvas.transform).AddComponent<RectTransform>();
            rt.anchorMin = c.anchorMin;
            rt.anchorMax = c.anchorMax;
            rt.pivot = c.pivot;
            rt.anchoredPosition = c.position;
            rt.sizeDelta = c.size;
            rt.transform.localScale = new Vector3(c.scale, c.scale, 1);
        });
        var r = host.Read(() => rt.screenRect);
        // Compared to three decimals, since scaling can leave small rounding errors.
        Assert.Equal(c.expected.x, r.x, 3);
        Assert.Equal(c.expected.y, r.y, 3);
        Assert.Equal(c.expected.width, r.width, 3);
        Assert.Equal(c.expected.height, r.height, 3);
    }

    [Fact]
    public void Children_lay_out_in_their_parent_and_offsets_move_the_edges()
    {
        using var host = new TestHost();
        RectTransform panel = null!, header = null!, body = null!;
        host.Load(() =>
        {
            var canvas = Ui.Canvas();
            panel = Ui.Rect(canvas, "panel", 100, 100, 400, 200);
            header = new SceneObject("header", panel.transform).AddComponent<RectTransform>();
            // Anchored along the panel's top edge with the pivot at its top, the header hangs down
            // from y = 300: 40 high, so its bottom is at 260.
            header.anchorMin = new Vector2(0, 1);
            header.anchorMax = Vector2.one;
            header.pivot = new Vector2(0.5f, 1);
            header.sizeDelta = new Vector2(0, 40);
            body = new SceneObject("body", panel.transform).AddComponent<RectTransform>();
            body.anchorMin = Vector2.zero;
            body.anchorMax = Vector2.one;
            // The offsets are distances from the anchored corners. The body runs from 100 + 10 to
            // 500 - 10 across and from 100 + 10 to 300 - 40 upwards, which gives 380 × 150 at
            // (110, 110).
            body.offsetMin = new Vector2(10, 10);
            body.offsetMax = new Vector2(-10, -40);
        });
        host.Do(() =>
        {
            Assert.Equal(new Rect(100, 260, 400, 40), header.screenRect);
            Assert.Equal(new Rect(110, 110, 380, 150), body.screenRect);
            Assert.Equal(new Vector2(10, 10), body.offsetMin);
            Assert.Equal(new Vector2(-10, -40), body.offsetMax);
            var corners = new Vector3[4];
            header.GetWorldCorners(corners);
            // The corners go clockwise from the bottom left: bottom left, top left, top right,
            // bottom right.
            Assert.Equal([new Vector3(100, 260, 0), new Vector3(100, 300, 0), new Vector3(500, 300, 0), new Vector3(500, 260, 0)], corners);
        });
    }
}
