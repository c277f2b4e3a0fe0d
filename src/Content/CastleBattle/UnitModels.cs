/*
 * Builds the meshes of a soldier in two pieces, so that the weapon arm can turn while the body
 * stays still. Body and WeaponArm take their colours from the side, or from a cloth colour that
 * overrides it, gather the parts in a list and join them with Mesh.CreateComposite under a
 * descriptive name. UnitTemplates hangs the arm at Shoulder inside the same scaled model, so both
 * pieces must keep to one set of measures. No state is kept here between calls.
 */
using Keepfield.Content.Common;

namespace Keepfield.Content.CastleBattle;

/// <summary>
/// The soldiers' looks, as models of a few tinted primitives: a body (feet at the origin, facing +z) and a
/// weapon arm hung at the right shoulder, which the attack animation swings. Cloth shows the side at a glance.
/// </summary>
public static class UnitModels
{
    /// <summary>Where the weapon arm hangs on the body.</summary>
    public static readonly Vector3 Shoulder = new(0.37f, 1.4f, 0f);

    static readonly Color s_trousers = new(0.25f, 0.22f, 0.2f, 1f);
    static readonly Color s_leather = new(0.35f, 0.22f, 0.12f, 1f);
    static readonly Color s_enemySkin = new(0.55f, 0.72f, 0.38f, 1f);
    static readonly Color s_iron = new(0.32f, 0.31f, 0.3f, 1f);

    static Color Cloth(Side side) => side == Side.Player ? Palette.Player : Palette.Enemy;
    static Color Trim(Side side) => side == Side.Player ? Palette.PlayerDark : Palette.EnemyDark;
    static Color SkinOf(Side side) => side == Side.Player ? Palette.Skin : s_enemySkin;
    static Color Helmet(Side side) => side == Side.Player ? Palette.Steel : s_iron;

    /// <summary>
    /// Adds the override colour to a mesh name, as in " in 0.20,0.50,1.00", so differently dressed
    /// meshes can be told apart; without an override the name stays plain. Alpha is left out, and
    /// colours that round to the same two decimals share a name.
    /// </summary>
    static string Dressed(Color? cloth) => cloth is { } c ? $" in {c.r:0.00},{c.g:0.00},{c.b:0.00}" : "";

    static MeshPart Cube(Vector3 at, Vector3 size, Color color, Vector3? euler = null) =>
        new(PrimitiveType.Cube, at, size, color, euler is { } e ? Quaternion.Euler(e.x, e.y, e.z) : null);

    static MeshPart Ball(Vector3 at, Vector3 size, Color color) => new(PrimitiveType.Sphere, at, size, color);

    static MeshPart Drum(Vector3 at, Vector3 size, Color color) => new(PrimitiveType.Cylinder, at, size, color);

    /// <summary>The body of a kind of unit of a side; <paramref name="cloth"/> dresses it in another colour than its side's.</summary>
    public static Mesh Body(UnitKind kind, Side side, Color? cloth = null)
    {
        // Skeletons leave before cloth is looked at, so an override colour has no effect on their
        // body.
        if (kind == UnitKind.Skeleton) return SkeletonBody(side);
        // An override has no dark partner in the palette, so its trim is mixed 40% towards black:
        // a channel of 0.5 becomes 0.3.
        var trim = cloth is { } dress ? Color.Lerp(dress, Color.black, 0.4f) : Trim(side);
        var shirt = cloth ?? Cloth(side);
        // Centres and full sizes must stack: the shirt spans y 0.80 to 1.46 and the belt 0.80 to
        // 0.88, where the legs end. The left arm is here but no right one, because WeaponArm
        // supplies it.
        var parts = new List<MeshPart>
        {
            Cube(new(0f, 1.13f, 0f), new(0.58f, 0.66f, 0.34f), shirt),
            Cube(new(0f, 0.84f, 0f), new(0.6f, 0.08f, 0.36f), s_leather),
            Cube(new(-0.37f, 1.12f, 0f), new(0.16f, 0.6f, 0.18f), shirt),
            Ball(new(0f, 1.7f, 0f), new(0.36f, 0.38f, 0.36f), SkinOf(side)),
        };
        if (kind == UnitKind.Wizard)
        {
            // A cylinder reaches its y size both up and down from its centre, so this robe runs
            // from 0 to 0.9 and stands in for legs. The hat's three drums meet the same way, at
            // about 1.9 and 2.3.
            parts.Add(Drum(new(0f, 0.45f, 0f), new(0.62f, 0.45f, 0.62f), shirt));
            parts.Add(Drum(new(0f, 1.88f, 0f), new(0.66f, 0.02f, 0.66f), trim));
            parts.Add(Drum(new(0f, 2.1f, 0f), new(0.32f, 0.22f, 0.32f), trim));
            parts.Add(Drum(new(0f, 2.42f, 0f), new(0.16f, 0.12f, 0.16f), trim));
        }
        else
        {
            parts.Add(Cube(new(-0.13f, 0.4f, 0f), new(0.2f, 0.8f, 0.24f), s_trousers));
            parts.Add(Cube(new(0.13f, 0.4f, 0f), new(0.2f, 0.8f, 0.24f), s_trousers));
            if (kind == UnitKind.Archer)
            {
                // The hood is wider than the head but set back by 0.03, which leaves the lower
                // face showing.
                parts.Add(Ball(new(0f, 1.76f, -0.03f), new(0.42f, 0.4f, 0.42f), trim));
                parts.Add(Cube(new(0.12f, 1.25f, -0.24f), new(0.18f, 0.6f, 0.16f), s_leather, new(0f, 0f, 20f)));
            }
            else
            {
                parts.Add(Ball(new(0f, 1.8f, 0f), new(0.42f, 0.26f, 0.42f), Helmet(side)));
                // The crest follows the side even when cloth is overridden: an upright plume in
                // the shirt colour for the player, a crosswise bone bar for the enemy.
                parts.Add(side == Side.Player
                    ? Cube(new(0f, 2.0f, -0.02f), new(0.06f, 0.2f, 0.32f), shirt)
                    : Cube(new(0f, 1.95f, 0f), new(0.56f, 0.07f, 0.07f), Palette.Bone));
            }
            // These two carry a shield just outside the left arm; an Axeman goes without.
            if (kind is UnitKind.Swordsman or UnitKind.Spearman)
            {
                parts.Add(Cube(new(-0.5f, 1.1f, 0.1f), new(0.08f, 0.62f, 0.5f), trim));
                parts.Add(Ball(new(-0.55f, 1.1f, 0.1f), new(0.12f, 0.12f, 0.12f), Palette.Steel));
            }
        }
        return Mesh.CreateComposite($"{side} {kind}{Dressed(cloth)}", parts.ToArray());
    }

    /// <summary>
    /// The hip band, in the side's cloth, is what tells the two sides' skeletons apart. The eyes
    /// are centred at z 0.16, where the skull's surface lies at about 0.15, so they stand out
    /// instead of sinking in.
    /// </summary>
    static Mesh SkeletonBody(Side side) => Mesh.CreateComposite($"{side} skeleton",
        Cube(new(-0.12f, 0.4f, 0f), new(0.1f, 0.8f, 0.1f), Palette.Bone),
        Cube(new(0.12f, 0.4f, 0f), new(0.1f, 0.8f, 0.1f), Palette.Bone),
        Cube(new(0f, 1.12f, 0f), new(0.44f, 0.55f, 0.24f), Palette.Bone),
        Cube(new(0f, 0.86f, 0f), new(0.5f, 0.1f, 0.28f), Cloth(side)),
        Cube(new(-0.33f, 1.1f, 0f), new(0.09f, 0.6f, 0.09f), Palette.Bone),
        Ball(new(0f, 1.68f, 0f), new(0.34f, 0.34f, 0.34f), Palette.Bone),
        Cube(new(-0.08f, 1.7f, 0.16f), new(0.08f, 0.07f, 0.03f), Color.black),
        Cube(new(0.08f, 1.7f, 0.16f), new(0.08f, 0.07f, 0.03f), Color.black));

    /// <summary>The right arm and what it holds; its origin is the shoulder, so turning it about x swings the weapon.</summary>
    public static Mesh WeaponArm(UnitKind kind, Side side, Color? cloth = null)
    {
        var sleeve = kind == UnitKind.Skeleton ? Palette.Bone : cloth ?? Cloth(side);
        var hand = kind == UnitKind.Skeleton ? Palette.Bone : SkinOf(side);
        // The sleeve's centre, 0.28 below the shoulder at 1.4, comes to 1.12, level with the left
        // arm in Body. The hand at y -0.6 is the height at which most weapons below are held.
        var parts = new List<MeshPart>
        {
            Cube(new(0f, -0.28f, 0f), new(kind == UnitKind.Skeleton ? 0.09f : 0.16f, 0.6f, 0.18f), sleeve),
            Ball(new(0f, -0.6f, 0f), new(0.14f, 0.14f, 0.14f), hand),
        };
        // There is no default case: a kind added to UnitKind without a case here gets an empty
        // hand and no error.
        switch (kind)
        {
            case UnitKind.Swordsman:
            case UnitKind.Skeleton:
                parts.Add(Cube(new(0f, -0.6f, 0.58f), new(0.06f, 0.05f, 1.0f), Palette.Steel));
                parts.Add(Cube(new(0f, -0.6f, 0.08f), new(0.3f, 0.06f, 0.06f), Palette.Gold));
                break;
            case UnitKind.Spearman:
                // The shaft runs from z -0.5 behind the hand to 1.9, and the head starts at 1.83,
                // so they overlap without a gap. The 45 degree turn about z sets the head on edge.
                parts.Add(Cube(new(0f, -0.6f, 0.7f), new(0.05f, 0.05f, 2.4f), Palette.Wood));
                parts.Add(Cube(new(0f, -0.6f, 1.98f), new(0.12f, 0.12f, 0.3f), Palette.Steel, new(0f, 0f, 45f)));
                break;
            case UnitKind.Axeman:
                parts.Add(Cube(new(0f, -0.6f, 0.45f), new(0.07f, 0.07f, 1.1f), Palette.Wood));
                parts.Add(Cube(new(0f, -0.42f, 0.92f), new(0.07f, 0.42f, 0.3f), Palette.Steel));
                break;
            case UnitKind.Archer:
                // UnitTemplates.Bow nocks its arrow at this same height of -0.6, so move the two
                // together. The string sits 0.08 nearer the body than the wood.
                parts.Add(Cube(new(0f, -0.6f, 0.25f), new(0.05f, 1.15f, 0.07f), Palette.Wood));
                parts.Add(Cube(new(0f, -0.6f, 0.17f), new(0.015f, 1.05f, 0.015f), Palette.TextLight));
                break;
            case UnitKind.Wizard:
                // The staff stands upright from -1.2 to 0.6, which keeps its foot 0.2 above the
                // ground at rest, and the orb at 0.66 covers its top.
                parts.Add(Drum(new(0f, -0.3f, 0.2f), new(0.07f, 0.9f, 0.07f), Palette.Wood));
                parts.Add(Ball(new(0f, 0.66f, 0.2f), new(0.26f, 0.26f, 0.26f), side == Side.Player ? Color.cyan : new Color(0.7f, 0.2f, 0.9f, 1f)));
                break;
        }
        return Mesh.CreateComposite($"{side} {kind} arm{Dressed(cloth)}", parts.ToArray());
    }
}
