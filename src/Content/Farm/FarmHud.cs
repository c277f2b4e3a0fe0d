/*
 * Builds the level's display from pictures and labels standing in the scene itself, and hands the
 * pieces that change during play to the GameController. One pass of Build lays out money and
 * clock, then the mission slots, then an animal button for each entry of the design's pets. The
 * controller's arrays run in parallel: one index means the same slot, or the same animal, in each
 * of them. Nothing here updates the display afterwards; the texts hold placeholders until other
 * code writes to them.
 */
using Keepfield.Games.Farm;
using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;

namespace Keepfield.Content.Farm;

/// <summary>The bar along the top (money, clock with its deadline, missions) and the animal buttons along the bottom.</summary>
internal static class FarmHud
{
    /// <summary>The mission pictures by mission kind.</summary>
    public static readonly string[] MissionArt = ["coin", "farm-egg", "farm-bread", "farm-cake", "farm-milk", "farm-meat", "farm-chicken-face", "farm-cow-face"];

    /// <summary>
    /// Fills the fields of c in place and returns nothing. A second call would add a second set of
    /// objects to the scene, while c would refer only to the newer ones.
    /// </summary>
    public static void Build(FarmKit kit, GameController c, FarmLevelDesign design, FarmTemplates templates)
    {
        kit.Piece(null, "Top bar", kit.Glass("farm-top-bar", 512, 64), new Vector3(0, 4.45f, FarmLayout.HudDepth + 0.1f), new Vector2(17.8f, 1.1f));
        kit.Piece(null, "Money coin", kit.Picture("coin"), FarmLayout.Money, new Vector2(0.7f, 0.7f));
        c.moneyText = FarmKit.Label(null, "Money", "0", FarmLayout.Money + new Vector3(0.45f, 0, 0), 0.5f, FarmKit.CoinGold, TextAnchor.MiddleLeft);
        c.moneyText.gameObject.AddComponent<TextPulse>();

        kit.Piece(null, "Clock face", kit.Picture("farm-clock"), FarmLayout.Clock + new Vector3(-0.95f, 0, 0), new Vector2(0.7f, 0.7f));
        c.gameTimer = FarmKit.Label(null, "Clock", "00:00", FarmLayout.Clock + new Vector3(-0.5f, 0.08f, 0), 0.5f, FarmKit.Cream, TextAnchor.MiddleLeft);
        // Shares its position with the fail time below, so the two would overprint if both held
        // text; both start empty.
        c.missionGoldTime = FarmKit.Label(null, "Gold time", "", FarmLayout.Clock + new Vector3(0.95f, -0.26f, 0), 0.24f, FarmKit.CoinGold, TextAnchor.MiddleLeft);
        c.missionFailTime = FarmKit.Label(null, "Fail time", "", FarmLayout.Clock + new Vector3(0.95f, -0.26f, 0), 0.24f, new Color(1f, 0.55f, 0.45f, 1), TextAnchor.MiddleLeft);
        FarmKit.Label(null, "Deadline label", "until", FarmLayout.Clock + new Vector3(0.95f, 0.12f, 0), 0.2f, FarmKit.Cream, TextAnchor.MiddleLeft);

        c.availableMissionObjects = new SceneObject[GameController.MissionSlots];
        c.missionCurrentAmountsText = new TextMesh[GameController.MissionSlots];
        c.missionTargetAmountsText = new TextMesh[GameController.MissionSlots];
        for (int i = 0; i < GameController.MissionSlots; i++)
        {
            // The slot's picture is what the level controller shows, hides and gives the mission's picture.
            var slot = kit.Plate(null, "Mission " + (i + 1), kit.Picture(MissionArt[0]), FarmLayout.Missions + new Vector3(i * FarmLayout.MissionStep, 0, 0), new Vector2(0.7f, 0.7f));
            c.availableMissionObjects[i] = slot;
            // Right-aligned just left of the slash, with the target left-aligned just right of it,
            // so longer numbers grow away from the slash. The slot is a Plate, whose scale stays
            // 1, so these child labels are not stretched.
            c.missionCurrentAmountsText[i] = FarmKit.Label(slot.transform, "Mission " + (i + 1) + " amount", "0", new Vector3(0.95f, 0, 0), 0.42f, FarmKit.Cream, TextAnchor.MiddleRight);
            c.missionCurrentAmountsText[i].gameObject.AddComponent<TextPulse>();
            FarmKit.Label(slot.transform, "Mission " + (i + 1) + " of", "/", new Vector3(1.03f, 0, 0), 0.42f, FarmKit.Cream);
            c.missionTargetAmountsText[i] = FarmKit.Label(slot.transform, "Mission " + (i + 1) + " target", "0", new Vector3(1.11f, 0, 0), 0.42f, FarmKit.Cream, TextAnchor.MiddleLeft);
        }
        // Keeps the order of MissionArt, so a mission kind is the index of its picture.
        c.availableMissionImages = MissionArt.Select(a => kit.Picture(a)).ToArray();

        int n = design.pets.Length;
        c.petButtons = new SceneObject[n];
        c.petButtonsPriceText = new TextMesh[n];
        c.petButtonsPrice = new int[n];
        c.petBtnImage = new PetButtonImage[n];
        c.availablePets = new SceneObject[n];
        for (int i = 0; i < n; i++)
        {
            var offer = design.pets[i];
            // Any animal other than Chicken gets the cow's face, so a new kind needs its own case
            // here.
            string face = offer.animal == FarmAnimal.Chicken ? "farm-button-chicken" : "farm-button-cow";
            var at = FarmLayout.PetButtons + new Vector3(i * FarmLayout.PetButtonStep, 0, 0);
            // Each button gets its own material, since its picture changes with the money.
            var look = new Material(kit.Picture(face, 256, 192)) { name = face };
            var button = kit.Button(null, "Button-Pet-0" + (i + 1), look, at, new Vector2(1.9f, 1.4f));
            c.petButtons[i] = button;
            c.petButtonsPrice[i] = offer.price;
            c.petBtnImage[i] = new PetButtonImage { onImage = new Texture2D(face, 256, 192), offImage = new Texture2D(face + "-off", 256, 192) };
            c.availablePets[i] = templates.Of(offer.animal);
            // Placed beside the button in the scene, not under it: the button's scale is its size,
            // 1.9 by 1.4, and would stretch a child. Hiding the button therefore leaves coin and
            // price showing.
            kit.Piece(null, "Price coin " + (i + 1), kit.Picture("coin"), at + new Vector3(-0.3f, -0.52f, -0.1f), new Vector2(0.34f, 0.34f));
            c.petButtonsPriceText[i] = FarmKit.Label(null, "Price " + (i + 1), "", at + new Vector3(-0.08f, -0.52f, -0.1f), 0.3f, FarmKit.CoinGold, TextAnchor.MiddleLeft);
        }
    }
}
