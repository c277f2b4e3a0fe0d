using Keepfield.Content.Common;
using Keepfield.Games.FarmScreens;

namespace Keepfield.Content.FarmScreens;

/// <summary>
/// The shop ("Shop"): a market stall before the farm, with a button for each of its two panels, energy bought with
/// coins on the left and free coin packs on the right, and the way back to the menu.
/// </summary>
public sealed class ShopScene : SceneDefinition
{
    /// <inheritdoc />
    public override void Build()
    {
        FarmBackdrop.Build();
        Stall();
        var frame = ScreenKit.CameraFrame(new Vector3(0f, 5.5f, -12f), new Vector3(10f, 0f, 0f));
        var shop = new SceneObject("Shop").AddComponent<ShopManager>();
        shop.tapSfx = Art.Clip(FarmScreenSounds.Till, 0.5f);

        ScreenKit.Text(frame, "Title", "Market", new Vector3(1.6f, 3.05f, 0f), 0.75f, ScreenKit.Energy, shadow: true);
        ScreenKit.CoinDisplay(frame, new Vector3(-5.2f, 3.1f, 0f));
        ScreenKit.EnergyDisplay(frame, new Vector3(-2.85f, 3.1f, 0f));
        ScreenKit.Button(frame, "BuyEnergy", "Buy energy", new Vector3(-3.1f, 1.7f, 0f), new Vector2(3.4f, 0.95f), ScreenKit.Go, 0.4f);
        ScreenKit.Button(frame, "BuyCoin", "Get coins", new Vector3(3.1f, 1.7f, 0f), new Vector2(3.4f, 0.95f), ScreenKit.Market, 0.4f);
        ScreenKit.Button(frame, "BtnBack", "Back", new Vector3(-5.3f, -3.05f, 0f), new Vector2(1.8f, 0.75f), ScreenKit.Plain, 0.32f);
        ScreenKit.Text(frame, "Hint", "Escape: back to the farm", new Vector3(2.4f, -3.25f, 0f), 0.24f, ScreenKit.Cream, shadow: true);

        shop.BuyEnergyPlane = Panel(frame, "Energy packs", -3.1f, ShopManager.packs[..3],
            p => $"+{p.energy}\n{p.price} coins", true);
        shop.BuyCoinPlane = Panel(frame, "Coin packs", 3.1f, ShopManager.packs[3..],
            p => $"+{p.coins}\nfree", false);
    }

    /// <summary>A panel of three packs and a close button, on a board beside the other panel so neither hides the other.</summary>
    static SceneObject Panel(Transform frame, string name, float x, ShopManager.Pack[] packs, Func<ShopManager.Pack, string> label, bool energy)
    {
        var panel = new SceneObject(name, frame);
        panel.transform.localPosition = new Vector3(x, -0.75f, 0f);
        World.Shape(panel.transform, "Board", PrimitiveType.Cube, new Vector3(0f, 0f, 0.4f), new Vector3(5.6f, 3.2f, 0.2f), ScreenKit.Paint(ScreenKit.Board, "wood"));
        for (int i = 0; i < packs.Length; i++)
        {
            var item = ScreenKit.Button(panel.transform, packs[i].name, "", new Vector3(-1.8f + i * 1.8f, 0.35f, 0f), new Vector2(1.6f, 1.9f), energy ? ScreenKit.Go : ScreenKit.Market);
            if (energy) ScreenKit.Bolt(item.transform, "Bolt", new Vector3(0f, 0.45f, -0.3f), 0.55f + i * 0.1f);
            else ScreenKit.Coin(item.transform, "Coin", new Vector3(0f, 0.45f, -0.3f), 0.5f + i * 0.1f);
            ScreenKit.Text(item.transform, "Label", label(packs[i]), new Vector3(0f, -0.4f, -0.3f), 0.3f, ScreenKit.Cream, shadow: true);
        }
        ScreenKit.Button(panel.transform, "BtnCancel", "Close", new Vector3(0f, -1.15f, 0f), new Vector2(1.6f, 0.55f), ScreenKit.Stop, 0.26f);
        return panel;
    }

    /// <summary>The market stall: a counter under a striped awning, crates of produce at its sides.</summary>
    static void Stall()
    {
        var wood = ScreenKit.Paint(new Color(0.66f, 0.5f, 0.32f, 1f), "wood");
        World.Shape(null, "Counter", PrimitiveType.Cube, new Vector3(0f, 0.8f, 3f), new Vector3(16f, 1.6f, 1.6f), wood);
        for (int i = 0; i < 8; i++)
            World.Shape(null, "Awning", PrimitiveType.Cube, new Vector3(-7f + i * 2f, 7.2f, 3.4f), new Vector3(2f, 0.2f, 3f),
                ScreenKit.Paint(i % 2 == 0 ? ScreenKit.Barn : ScreenKit.Cream), localEuler: new Vector3(-14f, 0f, 0f));
        foreach (float x in new[] { -7.8f, 7.8f })
            World.Shape(null, "Pole", PrimitiveType.Cylinder, new Vector3(x, 3.6f, 3.4f), new Vector3(0.3f, 3.6f, 0.3f), wood);
        var apples = ScreenKit.Paint(new Color(0.85f, 0.18f, 0.14f, 1f));
        for (int i = 0; i < 6; i++)
            World.Shape(null, "Apple", PrimitiveType.Sphere, new Vector3(-6.5f + i * 0.5f, 1.8f, 2.8f), new Vector3(0.45f, 0.45f, 0.45f), apples);
    }
}
