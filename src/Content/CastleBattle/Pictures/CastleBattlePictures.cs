/*
 * Registers the castle battle's pictures by name and draws the weapon icons. AddTo hands the
 * catalogue a name, a size and a drawing method; the icon methods then paint on an IconGrid, whose
 * coordinates are grid units instead of pixels, and return its image. Shapes are layered from back
 * to front, so moving a call changes what is hidden.
 */
using Keepfield.Content.Common.Pictures;

namespace Keepfield.Content.CastleBattle.Pictures;

/// <summary>The castle battle's own pictures: the troops' weapon icons and the soldiers' cloth, faces and walk sheet.</summary>
/// <remarks>Unit art is mostly light grey, so a team's material colour tints the cloth while belts and faces keep their detail.</remarks>
internal static partial class CastleBattlePictures
{
    /// <summary>
    /// Sword, Spear and Axe draw a shape in this colour first and a smaller one over it; the rim
    /// left showing is the outline.
    /// </summary>
    static readonly Color32 Outline = new(40, 30, 24, 255);

    /// <summary>
    /// The icon- names are second names for pictures added just above them, so a change to the
    /// sword picture also changes icon-sword.
    /// </summary>
    public static void AddTo(ArtCatalog art)
    {
        art.Add("sword", 64, 64, Sword);
        art.Add("spear", 64, 64, Spear);
        art.Add("axe", 64, 64, Axe);
        art.Add("bow", 64, 64, Bow);
        art.Add("staff", 64, 64, Staff);
        art.AddAlias("icon-sword", "sword");
        art.AddAlias("icon-bow", "bow");
        art.AddAlias("icon-staff", "staff");

        art.Add("unit-body", 64, 64, UnitBody);
        art.Add("unit-face", 64, 64, UnitFace);
        // Four columns by two rows in 256×128 give square 64-pixel cells, the size at which
        // UnitSheet's scale is 1.
        art.Add("unit-sheet", 256, 128, UnitSheet);
    }

    static ImageBuffer Sword(int w, int h)
    {
        var g = new IconGrid(w, h);
        // 9 wide under a blade of 5.5 leaves a rim of 1.75 on either side.
        g.Line(14, 50, 50, 14, 9, Outline);
        g.Line(16, 48, 50, 14, 5.5f, new Color32(215, 222, 232, 255));
        // The guard runs at right angles to the blade and is centred on its line (19 + 45 = 64,
        // like 14 + 50), covering the blade's lower end.
        g.Line(12, 38, 26, 52, 7, new Color32(120, 80, 30, 255));
        g.Line(10, 54, 18, 46, 6, new Color32(90, 60, 24, 255));
        g.Circle(9, 55, 4, new Color32(230, 180, 40, 255));
        return g.image;
    }

    static ImageBuffer Spear(int w, int h)
    {
        var g = new IconGrid(w, h);
        g.Line(10, 56, 48, 18, 4.5f, Outline);
        g.Line(11, 55, 48, 18, 2.5f, new Color32(150, 104, 52, 255));
        g.Polygon(Outline, new(58, 6), new(42, 16), new(48, 22));
        g.Polygon(new Color32(205, 212, 224, 255), new(56, 8), new(44, 17), new(47, 20));
        g.Line(40, 22, 46, 28, 3, new Color32(120, 80, 30, 255));
        return g.image;
    }

    static ImageBuffer Axe(int w, int h)
    {
        var g = new IconGrid(w, h);
        g.Line(16, 58, 40, 12, 6, Outline);
        g.Line(17, 57, 40, 12, 3.5f, new Color32(140, 94, 44, 255));
        // The axe head follows the haft so that it covers the haft's upper end.
        g.Polygon(Outline, new(30, 10), new(52, 4), new(58, 24), new(36, 26));
        g.Polygon(new Color32(200, 206, 218, 255), new(33, 12), new(50, 7), new(55, 22), new(37, 23));
        g.Line(50, 8, 55, 21, 2, new Color32(245, 248, 255, 255));
        return g.image;
    }

    static ImageBuffer Bow(int w, int h)
    {
        var g = new IconGrid(w, h);
        g.Ring(20, 32, 26, 5, new Color32(120, 78, 34, 255));
        // Clearing the arc left of the string leaves a bent limb on the right.
        int stringX = System.Math.Min(w, (int)g.X(20));
        // The string and arrow must be drawn after this loop: it would wipe the arrow's tail,
        // which starts at 8, and the string's left half. The cap at w keeps x inside the image.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < stringX; x++)
                g.image.Set(x, y, Color32.clear);
        // The ends at 6 and 58 are the ring's centre height of 32 less and plus its radius of 26,
        // so the string meets both limbs.
        g.Line(20, 6, 20, 58, 1.6f, new Color32(235, 235, 220, 255));
        g.Line(8, 32, 56, 32, 2.5f, new Color32(110, 90, 60, 255));
        g.Polygon(new Color32(160, 160, 170, 255), new(58, 32), new(50, 27), new(50, 37));
        return g.image;
    }

    static ImageBuffer Staff(int w, int h)
    {
        var g = new IconGrid(w, h);
        g.Line(18, 58, 40, 18, 6, new Color32(110, 72, 36, 255));
        g.Circle(43, 14, 10, new Color32(80, 140, 255, 90));
        // The shaft ends at (40, 18), 5 units from the orb's centre (3 across, 4 down), so this
        // 6.5 radius covers its end; the wider disc before it stays visible as a glow.
        g.Circle(43, 14, 6.5f, new Color32(130, 200, 255, 255));
        g.Circle(41, 12, 2.5f, Color32.white);
        return g.image;
    }
}
