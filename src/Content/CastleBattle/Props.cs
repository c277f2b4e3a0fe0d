using Keepfield.Content.Common;
using Keepfield.Games.Campaign;
using Keepfield.Games.CastleBattle;

namespace Keepfield.Content.CastleBattle;

/// <summary>Things on a field that react to the player's troops: gold chests and powder kegs.</summary>
public static class Props
{
    /// <summary>A chest of gold that the first of the player's troops to reach it collects.</summary>
    public static SceneObject Chest(Vector3 at, int gold)
    {
        var wood = World.Material(new Color(0.55f, 0.35f, 0.18f, 1f), "wood", 1f, "Chest");
        var shine = World.Material(Palette.Gold, null, 1f, "Gold");
        var chest = new SceneObject("Gold chest");
        chest.transform.position = at;
        World.Shape(chest.transform, "Box", PrimitiveType.Cube, new Vector3(0f, 0.4f, 0f), new Vector3(1.2f, 0.8f, 0.8f), wood);
        World.Shape(chest.transform, "Lid", PrimitiveType.Cube, new Vector3(0f, 0.88f, 0f), new Vector3(1.25f, 0.18f, 0.85f), shine);
        var spinner = new SceneObject("Coin spinner", chest.transform);
        spinner.transform.localPosition = new Vector3(0f, 2f, 0f);
        World.Shape(spinner.transform, "Coin", PrimitiveType.Cylinder, Vector3.zero, new Vector3(0.8f, 0.06f, 0.8f), shine, localEuler: new Vector3(90f, 0f, 0f));
        spinner.AddComponent<SimpleRotation>().speed = 90f;
        Trigger(chest, 1.4f);
        chest.AddComponent<CupScript7>().addGold = gold;
        return chest;
    }

    /// <summary>A keg of powder that blows up when the player's troops walk into it.</summary>
    public static SceneObject Keg(Vector3 at, SceneObject explosion)
    {
        var wood = World.Material(new Color(0.5f, 0.3f, 0.16f, 1f), "wood", 1f, "Keg");
        var band = World.Material(new Color(0.2f, 0.2f, 0.22f, 1f), null, 1f, "Keg band");
        var keg = new SceneObject("Powder keg");
        keg.transform.position = at;
        World.Shape(keg.transform, "Barrel", PrimitiveType.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.9f, 0.6f, 0.9f), wood);
        World.Shape(keg.transform, "Band", PrimitiveType.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.95f, 0.06f, 0.95f), band);
        Trigger(keg, 1.2f);
        keg.AddComponent<CupScript8>().bombExplosion = explosion;
        keg.AddComponent<CupScript4>();
        return keg;
    }

    /// <summary>A trigger sphere with a still body, so the units walking into it (which have none) are noticed.</summary>
    public static void Trigger(SceneObject go, float radius)
    {
        var sphere = go.AddComponent<SphereCollider>();
        sphere.center = new Vector3(0f, 0.8f, 0f);
        sphere.radius = radius;
        sphere.isTrigger = true;
        Still(go);
    }

    /// <summary>A kinematic body: the object is seen by contacts but never moved by physics.</summary>
    public static void Still(SceneObject go)
    {
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
    }
}
