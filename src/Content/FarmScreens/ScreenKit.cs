using Keepfield.Content.Common;
using Keepfield.Games.Farm;
using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;

namespace Keepfield.Content.FarmScreens;

/// <summary>
/// The parts of the farm's screens: a camera with a frame of buttons in front of it, 3D buttons whose pulse carries
/// their labels, texts with a soft shadow, and the coin and energy displays that lead to the shop.
/// </summary>
internal static class ScreenKit
{
    /// <summary>How far in front of the camera the frame of buttons stands.</summary>
    public const float FrameDistance = 10f;
    /// <summary>Vertical field of view of the screens' cameras.</summary>
    public const float FieldOfView = 40f;

    public static readonly Color Sky = new(0.56f, 0.79f, 0.96f, 1f);
    public static readonly Color Leaf = new(0.3f, 0.62f, 0.26f, 1f);
    public static readonly Color Barn = new(0.72f, 0.2f, 0.16f, 1f);
    public static readonly Color Cream = new(0.98f, 0.94f, 0.82f, 1f);
    public static readonly Color Ink = new(0.16f, 0.12f, 0.08f, 1f);
    public static readonly Color Go = new(0.3f, 0.66f, 0.27f, 1f);
    public static readonly Color Market = new(0.86f, 0.52f, 0.18f, 1f);
    public static readonly Color Plain = new(0.36f, 0.42f, 0.56f, 1f);
    public static readonly Color Stop = new(0.6f, 0.16f, 0.13f, 1f);
    public static readonly Color Board = new(0.52f, 0.35f, 0.2f, 1f);
    public static readonly Color Energy = new(1f, 0.84f, 0.16f, 1f);

    /// <summary>The screen's camera, the sun, and the frame every button and display of the screen stands in.</summary>
    public static Transform CameraFrame(Vector3 position, Vector3 eulerAngles)
    {
        var camera = World.MainCamera(position, eulerAngles, Sky, FieldOfView);
        World.Sun(new Vector3(35f, -30f, 0f), new Color(1f, 0.96f, 0.88f, 1f), 1.05f, new Color(0.55f, 0.56f, 0.6f, 1f));
        var frame = new SceneObject("Screen frame", camera.transform).transform;
        frame.localPosition = new Vector3(0f, 0f, FrameDistance);
        return frame;
    }

    /// <summary>A material of a colour, over a texture when one is named.</summary>
    public static Material Paint(Color color, string? texture = null, float tiling = 1f) => World.Material(color, texture, tiling);

    /// <summary>A text facing the player, of a height in units, anchored at its position.</summary>
    public static TextMesh Text(Transform parent, string name, string text, Vector3 localPosition, float height, Color color,
        TextAnchor anchor = TextAnchor.MiddleCenter, bool shadow = false)
    {
        // Texts are drawn in the order they were made, so the shadow goes first.
        if (shadow) Text(parent, name + " shadow", text, localPosition + new Vector3(height * 0.05f, -height * 0.06f, 0.02f), height, new Color(0f, 0f, 0f, 0.45f), anchor);
        var go = new SceneObject(name, parent);
        go.transform.localPosition = localPosition;
        var mesh = go.AddComponent<TextMesh>();
        mesh.text = text;
        // A line of the default font size is characterSize units tall.
        mesh.characterSize = height / go.transform.lossyScale.y;
        mesh.color = color;
        mesh.anchor = anchor;
        mesh.alignment = Keepfield.Engine.Rendering.TextAlignment.Center;
        return mesh;
    }

    /// <summary>
    /// A tappable 3D button: one object under the button's name with its collider and its face (a slab of its colour
    /// with a lighter rim on top), and a label on it; the button pulse scales the object, so face and label swell together.
    /// </summary>
    public static SceneObject Button(Transform parent, string name, string label, Vector3 localPosition, Vector2 size, Color color, float textHeight = 0.42f)
    {
        var button = new SceneObject(name, parent);
        button.transform.localPosition = localPosition;
        button.AddComponent<BoxCollider>().size = new Vector3(size.x, size.y, 0.4f);
        button.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateComposite(name,
            new MeshPart(PrimitiveType.Cube, Vector3.zero, new Vector3(size.x, size.y, 0.3f), new Color(0.82f, 0.82f, 0.82f, 1f)),
            new MeshPart(PrimitiveType.Cube, new Vector3(0f, size.y * 0.5f - 0.05f, -0.16f), new Vector3(size.x * 0.96f, 0.07f, 0.02f)));
        button.AddComponent<MeshRenderer>().sharedMaterial = Paint(Color.Lerp(color, Color.white, 0.12f));
        if (label.Length > 0) Text(button.transform, "Label", label, new Vector3(0f, 0f, -0.25f), textHeight, Cream, shadow: true);
        return button;
    }

    /// <summary>A gold coin facing the player.</summary>
    public static SceneObject Coin(Transform parent, string name, Vector3 localPosition, float diameter)
    {
        var coin = World.Shape(parent, name, PrimitiveType.Cylinder, localPosition, new Vector3(diameter, diameter * 0.06f, diameter),
            Paint(Palette.Gold, "coin"), localEuler: new Vector3(90f, 0f, 0f));
        World.Shape(coin.transform, "Rim", PrimitiveType.Cylinder, Vector3.zero, new Vector3(1.08f, 0.8f, 1.08f), Paint(new Color(0.78f, 0.55f, 0.12f, 1f)));
        return coin;
    }

    /// <summary>A lightning bolt of energy, about a unit tall before scaling.</summary>
    public static SceneObject Bolt(Transform parent, string name, Vector3 localPosition, float height)
    {
        var bolt = new SceneObject(name, parent);
        bolt.transform.localPosition = localPosition;
        bolt.transform.localScale = Vector3.one * height;
        var yellow = Paint(Energy);
        World.Shape(bolt.transform, "Upper", PrimitiveType.Cube, new Vector3(0.08f, 0.22f, 0f), new Vector3(0.18f, 0.6f, 0.12f), yellow, localEuler: new Vector3(0f, 0f, -28f));
        World.Shape(bolt.transform, "Middle", PrimitiveType.Cube, new Vector3(0f, 0f, 0f), new Vector3(0.42f, 0.12f, 0.12f), yellow, localEuler: new Vector3(0f, 0f, 12f));
        World.Shape(bolt.transform, "Lower", PrimitiveType.Cube, new Vector3(-0.08f, -0.24f, 0f), new Vector3(0.16f, 0.56f, 0.12f), yellow, localEuler: new Vector3(0f, 0f, -28f));
        return bolt;
    }

    /// <summary>The coin display, "MoneyUI": the coins in the store; a tap opens the shop.</summary>
    public static SceneObject CoinDisplay(Transform parent, Vector3 localPosition)
    {
        var display = Plate(parent, "MoneyUI", localPosition);
        Coin(display.transform, "Coin", new Vector3(-0.72f, 0f, -0.2f), 0.56f);
        Text(display.transform, "Coins", "0", new Vector3(0.22f, 0f, -0.25f), 0.4f, Cream, shadow: true).gameObject.AddComponent<MoneyController>();
        return display;
    }

    /// <summary>The energy display, "EnergyUI": the energy out of ten; a tap opens the shop.</summary>
    public static SceneObject EnergyDisplay(Transform parent, Vector3 localPosition)
    {
        var display = Plate(parent, "EnergyUI", localPosition);
        Bolt(display.transform, "Bolt", new Vector3(-0.72f, 0f, -0.2f), 0.62f);
        var text = Text(display.transform, "Energy", "0/10", new Vector3(0.22f, 0f, -0.25f), 0.4f, Cream, shadow: true);
        var controller = display.AddComponent<EnergyController>();
        controller.energyLable = text;
        controller.menuTap = Art.Clip("click", 0.2f);
        return display;
    }

    static SceneObject Plate(Transform parent, string name, Vector3 localPosition)
    {
        var plate = new SceneObject(name, parent);
        plate.transform.localPosition = localPosition;
        plate.AddComponent<BoxCollider>().size = new Vector3(2.2f, 0.8f, 0.4f);
        World.Shape(plate.transform, "Plate", PrimitiveType.Cube, Vector3.zero, new Vector3(2.2f, 0.8f, 0.2f), Paint(new Color(0.22f, 0.18f, 0.14f, 1f)));
        return plate;
    }
}
