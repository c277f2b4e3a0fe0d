namespace Keepfield.Content.Common;

/// <summary>The colours the game's screens share, so sides and controls read the same everywhere.</summary>
public static class Palette
{
    /// <summary>The player's side: blue cloth.</summary>
    public static readonly Color Player = new(0.2f, 0.42f, 0.9f, 1f);
    /// <summary>Darker blue for shields and trims.</summary>
    public static readonly Color PlayerDark = new(0.1f, 0.22f, 0.55f, 1f);
    /// <summary>The enemy's side: red cloth.</summary>
    public static readonly Color Enemy = new(0.85f, 0.2f, 0.16f, 1f);
    /// <summary>Darker red for shields and trims.</summary>
    public static readonly Color EnemyDark = new(0.5f, 0.08f, 0.07f, 1f);
    /// <summary>Skin of the soldiers.</summary>
    public static readonly Color Skin = new(0.93f, 0.76f, 0.6f, 1f);
    /// <summary>Bone of the raised skeletons.</summary>
    public static readonly Color Bone = new(0.92f, 0.9f, 0.82f, 1f);
    /// <summary>Polished steel.</summary>
    public static readonly Color Steel = new(0.75f, 0.77f, 0.8f, 1f);
    /// <summary>Wood of shafts, bows and staffs.</summary>
    public static readonly Color Wood = new(0.55f, 0.36f, 0.2f, 1f);
    /// <summary>Gold coins and highlights.</summary>
    public static readonly Color Gold = new(1f, 0.8f, 0.2f, 1f);

    /// <summary>Panel backgrounds: dark, slightly see-through.</summary>
    public static readonly Color PanelBack = new(0.08f, 0.09f, 0.12f, 0.86f);
    /// <summary>Windows over the game (pause, settings, questions): nearly solid, so what is behind does not show through.</summary>
    public static readonly Color WindowBack = new(0.1f, 0.11f, 0.15f, 0.98f);
    /// <summary>Buttons of the main actions.</summary>
    public static readonly Color ButtonMain = new(0.22f, 0.5f, 0.28f, 1f);
    /// <summary>Ordinary buttons.</summary>
    public static readonly Color ButtonPlain = new(0.27f, 0.32f, 0.42f, 1f);
    /// <summary>Buttons that end or undo something.</summary>
    public static readonly Color ButtonDanger = new(0.62f, 0.2f, 0.18f, 1f);
    /// <summary>Text on dark backgrounds.</summary>
    public static readonly Color TextLight = new(0.96f, 0.95f, 0.9f, 1f);
    /// <summary>Quiet text on dark backgrounds.</summary>
    public static readonly Color TextDim = new(0.72f, 0.74f, 0.78f, 1f);
    /// <summary>Warnings.</summary>
    public static readonly Color Warning = new(1f, 0.35f, 0.25f, 1f);
}
