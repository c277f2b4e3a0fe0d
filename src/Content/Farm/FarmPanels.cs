/*
 * Builds the two boards as separate object trees, each under its own root with a veil and a board
 * from the shared Board method. Nothing here runs the level: the methods lay out pictures and
 * labels and store those that matter in the controller's fields. The controller must therefore be
 * created first, and a label moved or renamed here must still be assigned to the same field.
 */
using Keepfield.Content.Common;
using Keepfield.Games.Farm;
using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;

namespace Keepfield.Content.Farm;

/// <summary>The two boards over a level: its start panel with the missions and deadlines, and the result panel with its three buttons.</summary>
internal static class FarmPanels
{
    static readonly Vector2 BoardSize = new(9.2f, 6.6f);
    /// <summary>
    /// With a height of 6.6 the board spans y -2.95 to 3.65, leaving the centres of the top bar
    /// (4.45) and the animal buttons (-4.15) outside it.
    /// </summary>
    static readonly Vector3 BoardPlace = new(0, 0.35f, FarmLayout.PanelDepth);

    static SceneObject Board(FarmKit kit, Transform parent, string name)
    {
        // Slightly larger than the 17.8 by 10 view, so no edge shows. Its depth puts it in front
        // of the bars and behind the board.
        kit.Piece(parent, name + " veil", kit.Tint("Veil", new Color(0.08f, 0.12f, 0.04f, 0.45f)), new Vector3(0, 0, FarmLayout.VeilDepth), new Vector2(18f, 10.2f));
        return kit.Plate(parent, name + " board", kit.Picture("farm-board", 512, 384), BoardPlace, BoardSize);
    }

    /// <summary>The start panel: it covers the field, so the tap that puts it away lands on nothing else.</summary>
    public static void Start(FarmKit kit, GameController c, FarmLevelDesign design)
    {
        var root = new SceneObject("Start panel");
        var cover = root.AddComponent<BoxCollider>();
        cover.size = new Vector3(18f, 10.2f, 0.1f);
        // At z -3.5 the cover is nearer the camera than the board and its labels, so a tap meets
        // it first.
        cover.center = new Vector3(0, 0, FarmLayout.PanelDepth - 0.5f);
        var board = Board(kit, root.transform, "Start").transform;

        FarmKit.Label(board, "Start title", "Level " + design.number, new Vector3(0, 2.65f, -0.1f), 0.55f, FarmKit.Ink);
        FarmKit.Label(board, "Start subtitle", design.title, new Vector3(0, 2.05f, -0.1f), 0.38f, FarmKit.Ink);
        FarmKit.Label(board, "Start goals", "Have all of these at once:", new Vector3(0, 1.4f, -0.1f), 0.3f, FarmKit.Ink);
        c.availableMissionObjectsAtStart = new SceneObject[GameController.MissionSlots];
        c.missionTargetAmountsTextAtStart = new TextMesh[GameController.MissionSlots];
        // Counting at least one keeps the row centred for a level without missions; a count of 0
        // would shift it to x -1.05.
        int shown = Math.Max(1, design.missions.Length);
        for (int i = 0; i < GameController.MissionSlots; i++)
        {
            // Missions are centred 2.1 apart: three stand at -2.1, 0 and 2.1. Slots past the last
            // mission share its place, so the arrays are still filled to MissionSlots.
            float x = (Math.Min(i, shown - 1) - (shown - 1) / 2f) * 2.1f;
            var slot = kit.Plate(board, "Start mission " + (i + 1), kit.Picture(FarmHud.MissionArt[0]), new Vector3(x - 0.35f, 0.55f, -0.1f), new Vector2(0.95f, 0.95f));
            c.availableMissionObjectsAtStart[i] = slot;
            c.missionTargetAmountsTextAtStart[i] = FarmKit.Label(slot.transform, "Start mission " + (i + 1) + " target", "0", new Vector3(0.6f, 0, -0.05f), 0.5f, FarmKit.Ink, TextAnchor.MiddleLeft);
        }
        // The caption ends at -0.25 and the time begins at 0, so the gap stays the same however
        // long either text is.
        FarmKit.Label(board, "Start gold label", "Gold prize if done within", new Vector3(-0.25f, -0.55f, -0.1f), 0.3f, FarmKit.Ink, TextAnchor.MiddleRight);
        c.missionGoldTimeAtStart = FarmKit.Label(board, "Start gold time", "", new Vector3(0, -0.55f, -0.1f), 0.34f, new Color(0.62f, 0.42f, 0f, 1), TextAnchor.MiddleLeft);
        FarmKit.Label(board, "Start fail label", "The level is lost after", new Vector3(-0.25f, -1.05f, -0.1f), 0.3f, FarmKit.Ink, TextAnchor.MiddleRight);
        c.missionFailTimeAtStart = FarmKit.Label(board, "Start fail time", "", new Vector3(0, -1.05f, -0.1f), 0.34f, new Color(0.7f, 0.16f, 0.1f, 1), TextAnchor.MiddleLeft);
        // The gold prize is worded as an addition: with the defaults, 300 coins and 500 more.
        FarmKit.Label(board, "Start prizes", $"Prize {design.prize} coins, {design.goldPrize} more in gold time", new Vector3(0, -1.6f, -0.1f), 0.26f, FarmKit.Ink);
        var hint = FarmKit.Label(board, "Start hint", "Tap to start", new Vector3(0, -2.4f, -0.1f), 0.42f, new Color(0.15f, 0.42f, 0.12f, 1));
        var bob = hint.gameObject.AddComponent<Bobbing>();
        bob.swing = new Vector3(0, 0.06f, 0);

        var panel = root.AddComponent<FarmStartPanel>();
        panel.controller = c;
        panel.tapSfx = Art.Clip("farm-tap", 0.25f);
    }

    /// <summary>The result panel (the level controller shows it): won or lost, the prizes, the times and three buttons.</summary>
    public static void Result(FarmKit kit, GameController c)
    {
        var root = new SceneObject("Result panel");
        c.finishPlane = root;
        var board = Board(kit, root.transform, "Result");
        // Only the board takes taps here, not the whole view as on the start panel. The collider
        // is 0.1 deep, so the buttons, 0.2 in front of the board, are not buried in it.
        board.AddComponent<BoxCollider>().size = new Vector3(BoardSize.x, BoardSize.y, 0.1f);
        var b = board.transform;
        c.levelStatus = kit.Plate(b, "Result status", kit.Picture("farm-won", 256, 128), new Vector3(0, 2.25f, -0.1f), new Vector2(3.6f, 1.8f));
        // Index 0 is the won picture and 1 the lost one, both the size of the picture the status
        // plate starts with.
        c.statusImages = [new Texture2D("farm-won", 256, 128), new Texture2D("farm-lost", 256, 128)];
        c.levelName = FarmKit.Label(b, "Result level", "", new Vector3(0, 1.05f, -0.1f), 0.42f, FarmKit.Ink);

        // Places a caption and its value on either side of the board's middle and returns only the
        // value label, which is the part the controller keeps.
        TextMesh Row(string label, float y, Color color)
        {
            FarmKit.Label(b, "Result " + label, label, new Vector3(-0.2f, y, -0.1f), 0.32f, FarmKit.Ink, TextAnchor.MiddleRight);
            return FarmKit.Label(b, "Result " + label + " value", "", new Vector3(0.2f, y, -0.1f), 0.36f, color, TextAnchor.MiddleLeft);
        }
        var gold = new Color(0.62f, 0.42f, 0f, 1);
        c.levelPrize = Row("Prize", 0.45f, gold);
        c.levelExtraPrize = Row("Gold prize", 0.0f, gold);
        c.totalMoney = Row("Your coins", -0.45f, gold);
        c.yourTime = Row("Your time", -0.9f, FarmKit.Ink);
        c.goldTime = Row("Gold time", -1.35f, FarmKit.Ink);

        (string name, string art, float x)[] buttons = [("MenuBtn", "farm-button-menu", -2.6f), ("RestartBtn", "farm-button-restart", 0), ("NextLevelBtn", "farm-button-next", 2.6f)];
        // Centred at y -2.35 and 1.3 high, the buttons end at -3.0, just above the board's lower
        // edge at -3.3.
        foreach (var (name, art, x) in buttons)
            kit.Button(b, name, kit.Picture(art), new Vector3(x, -2.35f, -0.2f), new Vector2(1.3f, 1.3f));
    }
}
