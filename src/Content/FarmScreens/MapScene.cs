/*
 * Builds the career map: the ground, a camera high above it, the displays and Back button fixed to
 * that camera, and a track of numbered signs. Stops works out the sign positions first; Build then
 * walks them in level order, laying a track to the next stop and putting up a sign at each. The
 * signs only receive their data here: level number, label and two materials go to
 * CareerLevelSetup, and the sounds and energy display to the CareerMapManager.
 */
using Keepfield.Content.Common;
using Keepfield.Games.Farm;
using Keepfield.Games.FarmScreens;

namespace Keepfield.Content.FarmScreens;

/// <summary>
/// The career map ("Map"): the twelve career levels as signs along a winding farm track, seen from above; locked
/// signs are grey stone, open ones green, and the next level to play beats.
/// </summary>
public sealed class MapScene : SceneDefinition
{
    static readonly Vector3 CameraAt = new(0f, 15f, -4f);
    /// <summary>
    /// Shared by the camera and the signs, so changing it turns both together.
    /// </summary>
    static readonly Vector3 CameraTurn = new(68f, 0f, 0f);

    /// <inheritdoc />
    public override void Build()
    {
        var frame = ScreenKit.CameraFrame(CameraAt, CameraTurn);
        Ground();

        var map = new SceneObject("Career map").AddComponent<CareerMapManager>();
        map.menuTap = Art.Clip("click", 0.2f);
        map.insufficentEnergy = Art.Clip(FarmScreenSounds.NoEnergy, 0.45f);

        // Positions under the frame are camera units, not map units. At 10 units away with a 40
        // degree view, about 3.64 shows above and below the centre, so the title at 3.05 fits.
        ScreenKit.Text(frame, "Title", "Career", new Vector3(1.6f, 3.05f, 0f), 0.7f, ScreenKit.Energy, shadow: true);
        ScreenKit.CoinDisplay(frame, new Vector3(-5.2f, 3.1f, 0f));
        map.energyUI = ScreenKit.EnergyDisplay(frame, new Vector3(-2.85f, 3.1f, 0f));
        ScreenKit.Button(frame, "BtnBack", "Back", new Vector3(-5.3f, -3.0f, 0f), new Vector2(1.8f, 0.75f), ScreenKit.Plain, 0.32f);
        ScreenKit.Text(frame, "Hint", "Each level costs 1 energy  ·  Escape: back", new Vector3(2.4f, -3.15f, 0f), 0.26f, ScreenKit.Cream, shadow: true);

        Material locked = ScreenKit.Paint(new Color(0.62f, 0.62f, 0.6f, 1f), "castle-stone"), open = ScreenKit.Paint(ScreenKit.Go);
        var stops = Stops();
        var soil = ScreenKit.Paint(new Color(0.7f, 0.52f, 0.34f, 1f), "dirt", 2f);
        for (int i = 0; i < stops.Length; i++)
        {
            // The last stop has no successor, so twelve stops get eleven tracks.
            if (i + 1 < stops.Length) Track(stops[i], stops[i + 1], soil);
            Marker(i + 1, stops[i], locked, open);
        }
    }

    /// <summary>Where the signs stand: four to a row, the rows joined at alternate ends, from the front to the back.</summary>
    static Vector3[] Stops()
    {
        var stops = new Vector3[SceneTable.FarmLevelCount];
        for (int i = 0; i < stops.Length; i++)
        {
            // Odd rows run backwards, so a row begins straight behind the end of the one before: i
            // = 3 gives column 3 at (6, -1.3), and i = 4 gives row 1, column 3 at (6, 1.9).
            int row = i / 4, column = row % 2 == 0 ? i % 4 : 3 - i % 4;
            stops[i] = new Vector3(-6f + column * 4f, 0f, -1.3f + row * 3.2f);
        }
        return stops;
    }

    static void Track(Vector3 from, Vector3 to, Material soil)
    {
        var middle = (from + to) * 0.5f;
        float length = Vector3.Distance(from, to);
        // The extra 0.9 equals the track's width, so each piece runs 0.45 past both stops and
        // fills the corner where the track turns.
        var piece = World.Shape(null, "Track", PrimitiveType.Cube, middle + new Vector3(0f, 0.03f, 0f), new Vector3(0.9f, 0.06f, length + 0.9f), soil);
        // The length lies along the piece's own z axis, which this points from one stop to the
        // next; the two stops must differ, or there is no direction to look in.
        piece.transform.rotation = Quaternion.LookRotation(to - from);
    }

    static void Marker(int level, Vector3 at, Material locked, Material open)
    {
        World.Shape(null, "Post " + level, PrimitiveType.Cylinder, at + new Vector3(0f, 0.45f, 0f), new Vector3(0.16f, 0.45f, 0.16f),
            ScreenKit.Paint(new Color(0.5f, 0.36f, 0.22f, 1f), "wood"));
        var marker = Primitives.Create(PrimitiveType.Cube, "Level " + level);
        // The tag is taken from CareerMapManager's own constant, so the name is not spelled out
        // twice.
        marker.tag = CareerMapManager.MarkerTag;
        marker.transform.position = at + new Vector3(0f, 1.2f, 0f);
        // The signs lean back square to the camera, so every number reads straight.
        marker.transform.eulerAngles = CameraTurn;
        // Set the scale before making the label: ScreenKit.Text divides by the parent's scale to
        // keep the number 0.55 tall in world units.
        marker.transform.localScale = new Vector3(1.35f, 1.35f, 0.25f);
        marker.AddComponent<BoxCollider>();
        // Each sign starts with its beat switched off, and nothing in this class turns it on.
        marker.AddComponent<HeartBeatAnimationEffect>().enabled = false;
        var setup = marker.AddComponent<CareerLevelSetup>();
        setup.levelID = level;
        // Locked is at index 0 and open at index 1; the signs are all handed the same two
        // materials.
        setup.statusMat = [locked, open];
        string number = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Depth is squashed to 0.25, so -0.6 here is 0.15 in front of the sign's centre, just
        // clear of its face at 0.125.
        setup.label = ScreenKit.Text(marker.transform, "Number", number, new Vector3(0f, 0f, -0.6f), 0.55f, ScreenKit.Cream, shadow: true);
    }

    static void Ground()
    {
        World.Shape(null, "Meadow", PrimitiveType.Cube, new Vector3(0f, -0.5f, 6f), new Vector3(80f, 1f, 60f), ScreenKit.Paint(new Color(0.72f, 0.9f, 0.55f, 1f), "grass", 16f));
        World.Shape(null, "Pond", PrimitiveType.Cylinder, new Vector3(8.6f, 0.02f, 0.6f), new Vector3(2.4f, 0.03f, 1.7f), ScreenKit.Paint(new Color(0.36f, 0.62f, 0.88f, 1f), "water"));
        var wheat = ScreenKit.Paint(new Color(0.93f, 0.8f, 0.36f, 1f));
        for (int row = 0; row < 5; row++)
            World.Shape(null, "Wheat", PrimitiveType.Cube, new Vector3(-10.6f + row * 0.7f, 0.2f, 2.6f), new Vector3(0.45f, 0.4f, 3f), wheat);
        var leaves = ScreenKit.Paint(ScreenKit.Leaf);
        var bark = ScreenKit.Paint(new Color(0.42f, 0.3f, 0.2f, 1f));
        // Placed by hand to miss the track: the tree at z = 0.3 stands between the rows at -1.3
        // and 1.9. Moving the stops means checking these too.
        Vector3[] trees = [new(-9f, 0f, -1.6f), new(9.2f, 0f, 4.4f), new(-2f, 0f, 0.3f), new(2.1f, 0f, 3.5f), new(-8.8f, 0f, 7.4f), new(0.1f, 0f, 6.7f)];
        foreach (var at in trees)
        {
            World.Shape(null, "Trunk", PrimitiveType.Cylinder, at + new Vector3(0f, 0.5f, 0f), new Vector3(0.3f, 0.5f, 0.3f), bark);
            World.Shape(null, "Crown", PrimitiveType.Sphere, at + new Vector3(0f, 1.4f, 0f), new Vector3(1.4f, 1.3f, 1.4f), leaves);
        }
        var barn = World.Shape(null, "Barn", PrimitiveType.Cube, new Vector3(9.6f, 0.8f, 8f), new Vector3(2.4f, 1.6f, 2f), ScreenKit.Paint(ScreenKit.Barn));
        // The parent is scaled, so these are fractions of the barn: 1.05 makes the roof 2.52 wide
        // over walls of 2.4.
        World.Shape(barn.transform, "Roof", PrimitiveType.Cube, new Vector3(0f, 0.6f, 0f), new Vector3(1.05f, 0.25f, 1.05f), ScreenKit.Paint(new Color(0.32f, 0.26f, 0.24f, 1f)));
    }
}
