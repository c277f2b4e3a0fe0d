/*
 * Shows the figures and the strength chart of the last battle. Build lays out the panel, adds this
 * component to it and fills its fields; Start then asks BattleSummary for a result and either
 * hides the panel or writes the texts and draws the bars. The fields must be set before Start
 * runs, since it uses them without checking. Close, reached by the Continue button, which is also
 * given to the Escape layer, only hides the panel.
 */
using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;
using Keepfield.Games.Campaign;

namespace Keepfield.Content.Common;

/// <summary>
/// The last battle's summary, shown over the screen that follows it: how it ended, the time, troops placed and lost,
/// enemies killed, gold spent, and a chart of both castles' strength over the battle. It shows once, and only
/// when there is a battle to tell of; Continue or Escape puts it away.
/// </summary>
public sealed class SummaryPanel : Behaviour
{
    /// <summary>
    /// The same object that carries this component, so hiding it switches off the component and
    /// everything drawn below it.
    /// </summary>
    public SceneObject panel;
    public Text heading;
    public Text figures;
    /// <summary>
    /// The size of this rectangle is the chart's scale: bars are fitted to its width and height, so
    /// resizing it in Build is enough.
    /// </summary>
    public RectTransform chart;
    public Button continueButton;

    /// <summary>Builds the hidden panel on its own canvas, above the scene's own screens.</summary>
    public static SummaryPanel Build()
    {
        var canvas = Ui.Canvas("Summary canvas", sortingOrder: 40).transform;
        var veil = Ui.Panel(canvas, "Battle summary", new Color(0f, 0f, 0f, 0.55f), null).Fill();
        var window = Ui.Panel(veil.transform, "Summary window", Palette.WindowBack).At(Anchor.Center, Vector2.zero, new Vector2(680, 470)).transform;
        var view = veil.gameObject.AddComponent<SummaryPanel>();
        view.panel = veil.gameObject;
        view.heading = LevelKit.Outlined(Ui.Label(window, "Heading", "", 32, Palette.Gold, TextAnchor.MiddleCenter, FontStyle.Bold)
            .At(Anchor.Top, new Vector2(0, -16), new Vector2(640, 44)));
        view.figures = Ui.Label(window, "Figures", "", 20, Palette.TextLight, TextAnchor.UpperLeft).At(Anchor.Top, new Vector2(0, -72), new Vector2(560, 120));
        Ui.Label(window, "Chart heading", "Castle strength over the battle", 18, Palette.TextDim, TextAnchor.MiddleLeft)
            .At(Anchor.Top, new Vector2(0, -196), new Vector2(560, 26));
        Ui.Panel(window, "Chart back", new Color(0.04f, 0.05f, 0.07f, 1f), "panel-dark").At(Anchor.Top, new Vector2(0, -226), new Vector2(580, 140));
        // Lies 10 units inside the dark back on every side, 560 by 120 against 580 by 140, so full
        // bars do not touch its edge.
        view.chart = UiLayout.Rect(Ui.Group(window, "Chart").At(Anchor.Top, new Vector2(0, -236), new Vector2(560, 120)));
        Legend(window, "Your castle", Palette.Player, -150);
        Legend(window, "Enemy castle", Palette.Enemy, 90);
        view.continueButton = Ui.Button(window, "Summary continue button", "Continue", view.Close, Palette.ButtonMain, 22)
            .At(Anchor.Bottom, new Vector2(0, 18), new Vector2(220, 50));
        veil.gameObject.AddComponent<EscapeLayer>().closeButton = view.continueButton;
        return view;
    }

    /// <summary>
    /// Here x is the middle of the colour key. The label is 140 wide and centred 84 further right,
    /// so its text begins 14 from that middle, 5 past the key's edge. The two heights differ, but
    /// both are centred on -385.
    /// </summary>
    static void Legend(Transform window, string label, Color color, float x)
    {
        Ui.Panel(window, label + " key", color, "white").At(Anchor.Top, new Vector2(x, -376), new Vector2(18, 18));
        Ui.Label(window, label + " key label", label, 17, Palette.TextLight, TextAnchor.MiddleLeft).At(Anchor.Top, new Vector2(x + 84, -370), new Vector2(140, 30));
    }

    protected override void Start()
    {
        var summary = BattleSummary.Take();
        // With no battle to tell of, the panel hides before any text or bar is made.
        if (summary == null)
        {
            panel.SetActive(false);
            return;
        }
        heading.text = $"Level {summary.level}: {LevelTitles.Of(summary.level)} — {(summary.won ? "won" : "lost")}";
        heading.color = summary.won ? Palette.Gold : Palette.Warning;
        figures.text = Figures(summary);
        DrawChart(summary.strength);
        // Gives the button the keyboard's focus, so the summary can be put away without the mouse.
        continueButton.Select();
    }

    /// <summary>The figures as the panel lists them.</summary>
    public static string Figures(BattleSummary s) =>
        $"Time: {BattleSummary.Clock(s.seconds)}" + (s.won && BestTimes.Of(s.level) is { } best ? $"   (best {BattleSummary.Clock(best)})" : "") + "\n" +
        $"Troops placed: {s.troopsPlaced}     Troops lost: {s.troopsLost}\n" +
        $"Enemies killed: {s.enemiesKilled}     Gold spent: {s.goldSpent}";

    void DrawChart(IReadOnlyList<(float player, float enemy)> samples)
    {
        // Without samples the step below would divide by zero; the chart area just stays empty.
        if (samples.Count == 0) return;
        var size = chart.sizeDelta;
        // Each sample gets an equal step holding two bars side by side and a gap of 2. With 56
        // samples the step is 10 and a bar 4 wide; above 140 samples the lower limit holds bars at
        // 1.
        float step = size.x / samples.Count, bar = MathF.Max(1f, step / 2f - 1f);
        for (int i = 0; i < samples.Count; i++)
        {
            // A sample counts as a share of the chart's height, so 0.5 gives a bar of 60 in the
            // 120-high chart.
            Bar("Your castle " + i, Palette.Player, i * step, bar, samples[i].player * size.y);
            Bar("Enemy castle " + i, Palette.Enemy, i * step + bar, bar, samples[i].enemy * size.y);
        }
    }

    void Bar(string name, Color color, float x, float width, float height)
    {
        var image = Ui.Panel(chart.gameObject.transform, name, color, "white");
        // The bars are only a picture, so they take no part in pointer hits.
        image.raycastTarget = false;
        // Anchored at the bottom left, so bars grow upwards from one base line. The minimum height
        // of 1 leaves a thin mark for a castle whose strength is zero.
        image.At(Anchor.BottomLeft, new Vector2(x, 0), new Vector2(width, MathF.Max(1f, height)));
    }

    /// <summary>Puts the summary away.</summary>
    public void Close() => panel.SetActive(false);
}
