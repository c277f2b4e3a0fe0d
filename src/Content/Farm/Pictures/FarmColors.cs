/*
 * Holds the opaque colours that the farm's drawings share, and a helper that makes a see-through
 * copy of one. Drawing code names them through a static using or as FarmColors.Straw, so a value
 * changed here recolours each picture that names it. Colours written out inside a drawing do not
 * follow.
 */
namespace Keepfield.Content.Farm.Pictures;

/// <summary>The farm's colours: warm outlines, barn red, straw and meadow greens.</summary>
internal static class FarmColors
{
    /// <summary>
    /// Laid down first and slightly larger than the fill, or passed to Panel and Blob as their edge
    /// colour, so it shows as a rim.
    /// </summary>
    public static readonly Color32 Edge = new(64, 40, 24, 255);
    public static readonly Color32 White = new(250, 248, 240, 255);
    public static readonly Color32 Shade = new(214, 208, 196, 255);
    public static readonly Color32 Black = new(30, 26, 24, 255);
    public static readonly Color32 Red = new(200, 52, 40, 255);
    public static readonly Color32 DarkRed = new(140, 30, 26, 255);
    public static readonly Color32 Orange = new(240, 150, 40, 255);
    public static readonly Color32 Pink = new(240, 160, 170, 255);
    public static readonly Color32 Straw = new(236, 196, 84, 255);
    public static readonly Color32 DarkStraw = new(186, 140, 50, 255);
    public static readonly Color32 Meadow = new(120, 180, 70, 255);
    public static readonly Color32 DarkMeadow = new(70, 130, 50, 255);
    public static readonly Color32 Leaf = new(60, 150, 60, 255);
    public static readonly Color32 Soil = new(140, 96, 58, 255);
    public static readonly Color32 DarkSoil = new(104, 70, 42, 255);
    public static readonly Color32 Wood = new(170, 112, 62, 255);
    public static readonly Color32 DarkWood = new(110, 70, 38, 255);
    public static readonly Color32 Stone = new(150, 146, 140, 255);
    public static readonly Color32 DarkStone = new(104, 100, 96, 255);
    public static readonly Color32 Sky = new(120, 190, 240, 255);
    public static readonly Color32 Water = new(70, 150, 225, 255);
    public static readonly Color32 Gold = new(250, 200, 50, 255);
    public static readonly Color32 Green = new(70, 160, 70, 255);
    public static readonly Color32 Grey = new(150, 150, 150, 255);

    /// <summary>
    /// Replaces the opacity rather than scaling it: Alpha(White, 70) gives (250, 248, 240, 70).
    /// </summary>
    public static Color32 Alpha(Color32 c, byte a) => new(c.r, c.g, c.b, a);
}
