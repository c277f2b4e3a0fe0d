/*
 * Registers every picture of the arena with an ArtCatalog and holds the colour helpers the drawing
 * methods share. AddTo draws nothing itself: it hands over a key, a size in pixels and a function
 * that takes width and height and returns the image. Methods that need only the size are passed
 * directly, while those that also take a colour, a sign or a flag are wrapped in a lambda that
 * fixes it.
 */
namespace Keepfield.Content.ArenaShooter.Pictures;

/// <summary>
/// The arena's pictures: neon craft and enemies on dark space, glowing shots, item capsules, bars, space backdrops
/// and the glass panels and buttons of its screens.
/// </summary>
/// <remarks>
/// Ships that turn towards where they go are drawn pointing along +x; the craft, which only banks, points up. Parts the
/// scenes tint (bar fills, flashes, stars) are drawn white. Pictures are the same on every run.
/// </remarks>
internal static partial class ShooterPictures
{
    public static void AddTo(ArtCatalog art)
    {
        art.Add(ShooterArt.Craft, 128, 128, Craft);
        art.Add(ShooterArt.Flame, 32, 64, Flame);
        art.Add(ShooterArt.Turret, 64, 32, Turret);
        art.Add(ShooterArt.ShieldArc, 128, 128, ShieldArc);
        art.Add(ShooterArt.Hunter, 128, 128, Hunter);
        art.Add(ShooterArt.Dart, 128, 64, Dart);
        art.Add(ShooterArt.Drone, 128, 128, Drone);
        art.Add(ShooterArt.Rammer, 128, 128, Rammer);
        art.Add(ShooterArt.Warden, 256, 256, Warden);

        art.Add(ShooterArt.Bolt, 64, 16, (w, h) => Bolt(w, h, new Color32(90, 230, 255, 255)));
        art.Add(ShooterArt.EnemyBolt, 64, 16, (w, h) => Bolt(w, h, new Color32(255, 110, 70, 255)));
        art.Add(ShooterArt.Pellet, 32, 32, (w, h) => Orb(w, h, new Color32(150, 255, 120, 255)));
        art.Add(ShooterArt.Needle, 64, 16, (w, h) => Bolt(w, h, new Color32(255, 120, 240, 255)));
        art.Add(ShooterArt.Weave, 32, 32, (w, h) => Orb(w, h, new Color32(255, 230, 90, 255)));
        art.Add(ShooterArt.EnemyOrb, 32, 32, (w, h) => Orb(w, h, new Color32(255, 80, 140, 255)));

        art.Add(ShooterArt.ItemGem, 64, 64, Gem);
        art.Add(ShooterArt.ItemHealth, 64, 64, (w, h) => Capsule(w, h, new Color32(235, 60, 80, 255), Cross));
        art.Add(ShooterArt.ItemSpeed, 64, 64, (w, h) => Capsule(w, h, new Color32(60, 200, 255, 255), Chevrons));
        art.Add(ShooterArt.ItemRam, 64, 64, (w, h) => Capsule(w, h, new Color32(255, 150, 40, 255), Spike));
        // Star here is the overload that takes a Pen, picked because Capsule wants an Action<Pen>;
        // the Star entry among the backdrops uses the one that takes a size.
        art.Add(ShooterArt.ItemWeapon, 64, 64, (w, h) => Capsule(w, h, new Color32(250, 220, 60, 255), Star));
        art.Add(ShooterArt.ItemMagnet, 64, 64, (w, h) => Capsule(w, h, new Color32(190, 110, 255, 255), Horseshoe));
        art.Add(ShooterArt.ItemRepair, 64, 64, (w, h) => Cell(w, h, new Color32(80, 240, 150, 255), Cross));
        art.Add(ShooterArt.ItemDouble, 64, 64, (w, h) => Cell(w, h, new Color32(255, 210, 60, 255), TwoTimes));
        art.Add(ShooterArt.ItemSlow, 64, 64, (w, h) => Cell(w, h, new Color32(110, 170, 255, 255), Hourglass));
        art.Add(ShooterArt.ItemGhost, 64, 64, (w, h) => Cell(w, h, new Color32(200, 200, 255, 255), Ghost));

        art.Add(ShooterArt.BarBack, 64, 16, BarBack);
        art.Add(ShooterArt.BarFill, 64, 16, BarFill);
        art.Add(ShooterArt.Slot, 64, 64, Slot);
        // The panel's insets are fractions of each side and suit this 4:3 shape: 0.012 * 256 and
        // 0.016 * 192 are both about 3 pixels. Another ratio would make the rim uneven.
        art.Add(ShooterArt.Panel, 256, 192, Panel);
        art.Add(ShooterArt.Button, 320, 64, Button);
        art.Add(ShooterArt.SoundOn, 64, 64, (w, h) => Speaker(w, h, on: true));
        art.Add(ShooterArt.SoundOff, 64, 64, (w, h) => Speaker(w, h, on: false));
        art.Add(ShooterArt.Pause, 64, 64, PauseIcon);

        art.Add(ShooterArt.Space, 64, 256, Space);
        art.Add(ShooterArt.Nebula, 256, 256, Nebula);
        art.Add(ShooterArt.Star, 32, 32, Star);
        art.Add(ShooterArt.Flash, 64, 64, Flash);
        art.Add(ShooterArt.Shockwave, 128, 128, Shockwave);
        art.Add(ShooterArt.Shard, 32, 16, Shard);
    }

    /// <summary>
    /// Scales the colour and keeps its alpha. The casts drop fractions, so 235 * 0.75 = 176.25
    /// becomes 176; k must stay within 0 to 1 for the results to fit a byte.
    /// </summary>
    static Color32 Dim(Color32 c, float k) => new((byte)(c.r * k), (byte)(c.g * k), (byte)(c.b * k), c.a);

    /// <summary>
    /// 0 gives the colour itself and 1 gives white.
    /// </summary>
    static Color32 Tint(Color32 c, float towardsWhite) => Color32.Lerp(c, Color32.white, towardsWhite);

    /// <summary>
    /// Replaces the alpha instead of scaling it, so the colour's own alpha is lost; 120 is about 47
    /// percent.
    /// </summary>
    static Color32 A(Color32 c, byte alpha) => new(c.r, c.g, c.b, alpha);
}
