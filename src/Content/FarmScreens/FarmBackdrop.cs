/*
 * Builds the still scenery behind the farm's menu from boxes, cylinders and spheres, in one pass
 * that returns nothing and keeps no reference. MenuScene calls it before making its camera, which
 * looks along +z from z = -12, so a larger z is farther away. Shapes with a null parent are placed
 * in world units, while the barn's parts hang from one turned, unscaled object. Positions come
 * from constants and loop counters, not from chance, so each build gives the same farm.
 */
using Keepfield.Content.Common;

namespace Keepfield.Content.FarmScreens;

/// <summary>The farm the screens stand in front of: fields and a meadow, a red barn and its silo, a fence, trees, the sun and clouds.</summary>
internal static class FarmBackdrop
{
    public static void Build()
    {
        var grass = ScreenKit.Paint(new Color(0.72f, 0.9f, 0.55f, 1f), "grass", 24f);
        // The slab is 1 high and centred at -0.5, so its top lies at y = 0, the ground level for
        // what follows.
        World.Shape(null, "Meadow", PrimitiveType.Cube, new Vector3(0f, -0.5f, 30f), new Vector3(160f, 1f, 120f), grass);

        // Ploughed rows and ripe fields run away from the farmhouse.
        var soil = ScreenKit.Paint(new Color(0.62f, 0.44f, 0.28f, 1f), "dirt", 2f);
        var wheat = ScreenKit.Paint(new Color(0.93f, 0.8f, 0.36f, 1f));
        for (int row = 0; row < 7; row++)
        {
            // The 1.6 step leaves 0.6 of grass between furrows 1 wide, and 0.5 between wheat
            // strips 1.1 wide.
            World.Shape(null, "Furrow", PrimitiveType.Cube, new Vector3(10f + row * 1.6f, 0.06f, 18f), new Vector3(1f, 0.12f, 14f), soil);
            World.Shape(null, "Wheat", PrimitiveType.Cube, new Vector3(-22f + row * 1.6f, 0.3f, 26f), new Vector3(1.1f, 0.6f, 12f), wheat);
        }

        var red = ScreenKit.Paint(ScreenKit.Barn);
        var white = ScreenKit.Paint(ScreenKit.Cream);
        var roof = ScreenKit.Paint(new Color(0.32f, 0.26f, 0.24f, 1f));
        var barn = new SceneObject("Barn").transform;
        barn.position = new Vector3(-11f, 0f, 14f);
        barn.eulerAngles = new Vector3(0f, 18f, 0f);
        World.Shape(barn, "Walls", PrimitiveType.Cube, new Vector3(0f, 2.2f, 0f), new Vector3(7f, 4.4f, 6f), red);
        // Tilted by 35 degrees, half a slab spans about 2.3 * cos 35 = 1.88 sideways, so centres
        // at -1.9 and 1.9 make the two meet at the ridge. A new tilt or width needs new centres.
        World.Shape(barn, "Roof left", PrimitiveType.Cube, new Vector3(-1.9f, 5.3f, 0f), new Vector3(4.6f, 0.35f, 6.4f), roof, localEuler: new Vector3(0f, 0f, 35f));
        World.Shape(barn, "Roof right", PrimitiveType.Cube, new Vector3(1.9f, 5.3f, 0f), new Vector3(4.6f, 0.35f, 6.4f), roof, localEuler: new Vector3(0f, 0f, -35f));
        // The walls' front face is at z = -3; door and cross each stand a little farther out, so
        // no two faces share a plane and flicker.
        World.Shape(barn, "Door", PrimitiveType.Cube, new Vector3(0f, 1.5f, -3.02f), new Vector3(2.6f, 3f, 0.06f), white);
        World.Shape(barn, "Door cross", PrimitiveType.Cube, new Vector3(0f, 1.5f, -3.06f), new Vector3(0.18f, 3.6f, 0.04f), red, localEuler: new Vector3(0f, 0f, 40f));
        World.Shape(barn, "Silo", PrimitiveType.Cylinder, new Vector3(5f, 3.5f, 1f), new Vector3(2.4f, 3.5f, 2.4f), ScreenKit.Paint(new Color(0.78f, 0.8f, 0.82f, 1f)));
        World.Shape(barn, "Silo top", PrimitiveType.Sphere, new Vector3(5f, 7f, 1f), new Vector3(2.4f, 1.6f, 2.4f), roof);

        var wood = ScreenKit.Paint(new Color(0.66f, 0.5f, 0.32f, 1f), "wood");
        for (int i = 0; i < 26; i++)
            World.Shape(null, "Fence post", PrimitiveType.Cube, new Vector3(-26f + i * 2f, 0.6f, 6f), new Vector3(0.2f, 1.2f, 0.2f), wood);
        World.Shape(null, "Fence rail", PrimitiveType.Cube, new Vector3(0f, 0.9f, 6f), new Vector3(52f, 0.12f, 0.08f), wood);
        World.Shape(null, "Fence rail", PrimitiveType.Cube, new Vector3(0f, 0.45f, 6f), new Vector3(52f, 0.12f, 0.08f), wood);

        var leaves = ScreenKit.Paint(ScreenKit.Leaf);
        var bark = ScreenKit.Paint(new Color(0.42f, 0.3f, 0.2f, 1f));
        for (int i = 0; i < 14; i++)
        {
            // The remainders break up the even line without random numbers: i * 7 % 5 runs 0, 2,
            // 4, 1, 3, so tree 4 stands at x = -34 + 21.2 + 1.1 = -11.7 and z = 34 + 9 = 43.
            float x = -34f + i * 5.3f + (i % 3) * 1.1f, z = 34f + (i * 7 % 5) * 3f;
            World.Shape(null, "Trunk", PrimitiveType.Cylinder, new Vector3(x, 1.4f, z), new Vector3(0.6f, 1.4f, 0.6f), bark);
            World.Shape(null, "Crown", PrimitiveType.Sphere, new Vector3(x, 4f, z), new Vector3(3.6f, 3.4f, 3.6f), leaves);
        }

        World.Shape(null, "Sun", PrimitiveType.Sphere, new Vector3(30f, 26f, 80f), new Vector3(8f, 8f, 8f), ScreenKit.Paint(new Color(1f, 0.92f, 0.5f, 1f)));
        var cloud = ScreenKit.Paint(Color.white);
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector3(-40f + i * 19f, 20f + (i % 2) * 4f, 70f);
            World.Shape(null, "Cloud", PrimitiveType.Sphere, at, new Vector3(9f, 4f, 4f), cloud);
            World.Shape(null, "Cloud", PrimitiveType.Sphere, at + new Vector3(4f, -0.6f, 0f), new Vector3(6f, 3f, 3f), cloud);
        }
    }
}
