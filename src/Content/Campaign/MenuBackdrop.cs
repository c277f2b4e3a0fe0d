/*
 * Builds the scenery shared by the menu screens, which call Build first and pass their own sky
 * colour. The castle stands around the origin and the camera hangs from a turning pivot at that
 * same point, so the view circles without any code moving the camera itself. Everything else is
 * fixed shapes and models placed by number on ground whose surface is y = 0, so moving the castle
 * means moving the pivot, trees and guards with it.
 */
using Keepfield.Content.CastleBattle;
using Keepfield.Content.Common;
using Keepfield.Games.Campaign;

namespace Keepfield.Content.Campaign;

/// <summary>The scene behind the menus: a castle on a green hill with soldiers at its gate, seen from a slowly circling camera.</summary>
public static class MenuBackdrop
{
    /// <summary>Builds the backdrop and its camera.</summary>
    public static void Build(Color sky)
    {
        var pivot = new SceneObject("Camera pivot");
        pivot.AddComponent<SimpleRotation>().speed = 3f;
        var camera = World.MainCamera(Vector3.zero, Vector3.zero, sky, 50f);
        // Once parented, the offset and tilt below are relative to the pivot, so turning the pivot
        // swings the camera round a circle of radius 36. Tilted down 16 degrees from height 13,
        // its line of sight crosses the pivot's axis about 2.7 above the ground, near the middle
        // of the wall.
        camera.transform.SetParent(pivot.transform, false);
        camera.transform.localPosition = new Vector3(0f, 13f, -36f);
        camera.transform.localEulerAngles = new Vector3(16f, 0f, 0f);
        World.Sun(new Vector3(40f, -40f, 0f), new Color(1f, 0.93f, 0.82f, 1f), 1.1f, new Color(0.45f, 0.46f, 0.52f, 1f));

        // One unit thick and centred at -0.5, which puts its top at y = 0, where the walls, trunks
        // and soldiers stand.
        World.Shape(null, "Meadow", PrimitiveType.Cube, new Vector3(0f, -0.5f, 0f), new Vector3(240f, 1f, 240f),
            World.Material(new Color(0.75f, 0.92f, 0.62f, 1f), "grass", 30f, "Meadow"));
        var stone = World.Material(new Color(0.8f, 0.78f, 0.74f, 1f), "castle-stone", 1f, "Stone");
        var roof = World.Material(Palette.Player, null, 1f, "Roof");
        World.Shape(null, "Keep", PrimitiveType.Cube, new Vector3(0f, 5f, 6f), new Vector3(8f, 10f, 8f), stone);
        World.Shape(null, "Wall", PrimitiveType.Cube, new Vector3(0f, 2.5f, 0f), new Vector3(22f, 5f, 2f), stone);
        foreach (float x in new[] { -11f, 11f })
        {
            // A cylinder is two units high at scale 1, unlike a cube, so scale 5 centred at 5
            // spans 0 to 10. The roof, centred at 10.6 with scale 0.6, therefore begins exactly at
            // 10.
            World.Shape(null, "Tower", PrimitiveType.Cylinder, new Vector3(x, 5f, 0f), new Vector3(4f, 5f, 4f), stone);
            World.Shape(null, "Tower roof", PrimitiveType.Cylinder, new Vector3(x, 10.6f, 0f), new Vector3(3.4f, 0.6f, 3.4f), roof);
        }
        // The wall's front face is at z = -1. The gate reaches from -0.95 to -1.15, so it is sunk
        // slightly into the wall and its front stands clear of the stone.
        World.Shape(null, "Gate", PrimitiveType.Cube, new Vector3(0f, 1.6f, -1.05f), new Vector3(3f, 3.2f, 0.2f), World.Material(Palette.Wood, "wood", 1f, "Gate"));
        World.Shape(null, "Banner", PrimitiveType.Cube, new Vector3(0f, 12.5f, 6f), new Vector3(0.08f, 1.2f, 2f), roof);

        var leaves = World.Material(new Color(0.2f, 0.55f, 0.22f, 1f), null, 1f, "Leaves");
        var bark = World.Material(new Color(0.42f, 0.3f, 0.2f, 1f), null, 1f, "Bark");
        for (int i = 0; i < 18; i++)
        {
            // Eighteen steps of 20 degrees close the ring. The remainder makes the radius run 26,
            // 32, 38, 29, 35 and repeat, which looks scattered yet is the same on each build.
            // Crowns top out at 5.6, well below the camera's height of 13, so it passes over them.
            float angle = i * 20f * Mathf.Deg2Rad, radius = 26f + (i * 7 % 5) * 3f;
            var at = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            World.Shape(null, "Trunk", PrimitiveType.Cylinder, at + new Vector3(0f, 1.5f, 0f), new Vector3(0.6f, 1.5f, 0.6f), bark);
            World.Shape(null, "Crown", PrimitiveType.Sphere, at + new Vector3(0f, 4f, 0f), new Vector3(3.4f, 3.2f, 3.4f), leaves);
        }

        var unitMaterial = World.Material(Color.white, null, 1f, "Unit");
        UnitKind[] guard = [UnitKind.Swordsman, UnitKind.Spearman, UnitKind.Archer, UnitKind.Axeman, UnitKind.Wizard];
        for (int i = 0; i < guard.Length; i++)
        {
            var soldier = new SceneObject("Guard " + i);
            // Five guards stand 2.5 apart from x = -5 to 5, with every second one a step further
            // from the wall. The yaw runs from 156 to 204 degrees, turning the outer ones towards
            // the middle. Both formulas are centred on the third guard, so a longer or shorter
            // list needs new offsets.
            soldier.transform.position = new Vector3(-5f + i * 2.5f, 0f, -4f - (i % 2));
            soldier.transform.eulerAngles = new Vector3(0f, 180f + (i - 2) * 12f, 0f);
            soldier.transform.localScale = Vector3.one * UnitTemplates.ModelScale;
            World.Model(soldier.transform, "Body", UnitModels.Body(guard[i], Side.Player), unitMaterial);
            World.Model(soldier.transform, "Weapon arm", UnitModels.WeaponArm(guard[i], Side.Player), unitMaterial, UnitModels.Shoulder);
        }
    }
}
