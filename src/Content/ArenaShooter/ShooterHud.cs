using Keepfield.Games.ArenaShooter;
using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;

namespace Keepfield.Content.ArenaShooter;

/// <summary>The play field's heads-up display: the score with its leading zeros, the wave announcement, the pause button and the inventory bar.</summary>
internal static class ShooterHud
{
    public const int Order = 100;

    /// <summary>The score display at the top left; its "Text" shows the score's format, six zeros.</summary>
    public static SceneObject Score(Transform parent)
    {
        var go = new SceneObject("Score", parent);
        go.transform.localPosition = new Vector3(-10.1f, 5.45f, 0);
        ShooterParts.Mesh(new SceneObject("Caption", go.transform), "SCORE", 0.26f, new Color(0.6f, 0.85f, 1f, 1f), TextAnchor.MiddleLeft)
            .transform.localPosition = new Vector3(0, 0.05f, 0);
        ShooterParts.ShadowedText(go.transform, "Text", "000000", 0.55f, Color.white, new Vector3(1.25f, 0, 0), TextAnchor.MiddleLeft);
        return go;
    }

    /// <summary>The wave announcement in the middle of the field; it pops up and fades each time a wave starts.</summary>
    public static SceneObject WaveMessage(Transform parent)
    {
        var go = new SceneObject("Wave message", parent);
        go.transform.localPosition = new Vector3(0, 2.2f, 0);
        ShooterParts.ShadowedText(go.transform, "Text", "", 1f, new Color(1f, 0.9f, 0.4f, 1f), Vector3.zero);
        var animation = go.AddComponent<Animation>();
        animation.clip = ShooterClips.Banner("wave", 2.2f, "Text", "Text/Shadow");
        go.SetActive(false);
        return go;
    }

    /// <summary>The pause button at the top right; Escape, P or the gamepad's start press it too.</summary>
    public static SceneObject PauseButton(Transform parent, SceneObject controller, AudioClip click, SceneObject sounds)
    {
        var go = new SceneObject("Options button", parent);
        go.transform.localPosition = new Vector3(9.95f, 5.4f, 0);
        ShooterArt.Picture(go.transform, "Icon", ShooterArt.Sprite(ShooterArt.Pause, 64, 64, 0.8f), Order);
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 0.8f);
        ShooterScreens.AddFunction(go, controller, "ToggleOptions", 0, click, sounds, "Pause");
        return go;
    }

    /// <summary>The music's on and off switch beside the pause button, remembered under "MusicVolume".</summary>
    public static SceneObject SoundIcon(Transform parent, SceneObject music, AudioClip click, SceneObject sounds)
    {
        var go = new SceneObject("Sound button", parent);
        go.transform.localPosition = new Vector3(8.95f, 5.4f, 0);
        ShooterScreens.AddSoundToggle(go, music, click, sounds, 0.62f, new Vector2(0.5f, 0.5f), Order);
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.7f, 0.7f);
        return go;
    }

    /// <summary>
    /// The inventory bar (tagged "Inventory") at the bottom: three slots, each used with its key (1 to 3) or a click;
    /// the mouse wheel moves a highlight along them and the right button uses the highlighted one.
    /// </summary>
    public static SceneObject Inventory(Transform parent, AudioClip click, SceneObject sounds)
    {
        var bar = new SceneObject("Inventory", parent) { tag = "Inventory" };
        bar.transform.localPosition = new Vector3(0, -5.45f, 0);
        var inventory = bar.AddComponent<OrbInventory>();
        var slots = new List<InventorySlot>();
        var buttons = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            var slot = new SceneObject("Slot " + (i + 1), bar.transform);
            slot.transform.localPosition = new Vector3((i - 1) * 1.05f, 0, 0);
            ShooterArt.Picture(slot.transform, "Frame", ShooterArt.Sprite(ShooterArt.Slot, 64, 64, 0.9f), Order, new Color(0.6f, 0.85f, 1f, 0.9f));
            ShooterArt.Picture(slot.transform, "Base", null, Order + 1);
            ShooterParts.Mesh(new SceneObject("Key", slot.transform), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0.18f,
                new Color(0.7f, 0.9f, 1f, 0.9f)).transform.localPosition = new Vector3(-0.32f, 0.3f, 0);
            slot.AddComponent<BoxCollider2D>().size = new Vector2(0.9f, 0.9f);
            ShooterScreens.AddFunction(slot, bar, "UseInventoryItem", i, click, sounds, "Inventory " + (i + 1));
            slots.Add(new InventorySlot { slotObject = slot });
            buttons.Add(slot);
        }
        inventory.inventorySlots = slots.ToArray();
        var menu = bar.AddComponent<OrbButtonMenu>();
        menu.menuButtons = buttons;
        menu.navigateAxis = "Mouse ScrollWheel";
        menu.confirmButton = "Fire2";
        menu.buttonDelay = 0.2f;
        menu.selectColor = ShooterScreens.Highlight;
        menu.isInFocus = true;
        return bar;
    }
}
