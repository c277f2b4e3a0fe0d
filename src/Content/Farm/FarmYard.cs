using Keepfield.Content.Common;
using Keepfield.Games.Farm;
using TextAnchor = Keepfield.Engine.Rendering.TextAnchor;

namespace Keepfield.Content.Farm;

/// <summary>The working pieces of a farm level: the storage with its counters and icons, the patches, the factories, the well and the truck.</summary>
internal static class FarmYard
{
    static readonly string[] FactoryArt = ["farm-bakery", "farm-cake-shop", "farm-butcher"];
    static readonly string[] FactoryNames = ["Bakery", "Cake shop", "Butcher"];

    /// <summary>The storage (tag "Hunger"): a barn with a fill bar, a counter per good, 40 icon places and the full-storage arrow.</summary>
    public static HungerController Storage(FarmKit kit)
    {
        var barn = kit.Piece(null, "Storage", kit.Picture("farm-barn", 256, 256), FarmLayout.Storage, new Vector2(2.3f, 2.3f));
        barn.tag = "Hunger";
        barn.AddComponent<BoxCollider>().size = new Vector3(1, 1, 0.1f);
        var bar = Gauge(kit, "Storage bar", "farm-bar-hay", FarmLayout.Storage + new Vector3(-1.45f, 0, 0), new Vector2(0.34f, 2f));

        var counters = new TextMesh[5];
        var kinds = new SceneObject[5];
        for (int k = 0; k < 5; k++)
        {
            var at = FarmLayout.StorageCounters + new Vector3(k * 0.64f, 0, 0);
            kinds[k] = kit.Piece(null, "Storage kind " + (k + 1), kit.Picture(FarmTemplates.GoodArt[k]), at, new Vector2(0.36f, 0.36f));
            counters[k] = FarmKit.Label(null, "Storage count " + (k + 1), "x0", at + new Vector3(0.2f, -0.02f, 0), 0.24f, FarmKit.Cream, TextAnchor.MiddleLeft);
            counters[k].gameObject.AddComponent<TextPulse>();
        }
        kit.Piece(null, "Storage icons board", kit.Glass("farm-board-dark", 256, 128),
            FarmLayout.StorageIcons + new Vector3(1.4f, -0.6f, 0.05f), new Vector2(3.5f, 2.45f));
        var icons = new SceneObject[HungerController.totalSpace];
        for (int p = 0; p < icons.Length; p++)
        {
            int column = p % FarmLayout.IconColumns, row = p / FarmLayout.IconColumns;
            icons[p] = kit.Piece(null, "Storage place " + p, kit.Picture(FarmTemplates.GoodArt[0]),
                FarmLayout.StorageIcons + new Vector3(column * FarmLayout.IconStep, -row * FarmLayout.IconStep, 0), new Vector2(0.34f, 0.34f));
            icons[p].GetComponent<Renderer>()!.enabled = false;
        }

        var arrow = kit.Piece(null, "Storage full arrow", kit.Picture("farm-arrow"), FarmLayout.Storage + new Vector3(-2.55f, 0.2f, -0.3f), new Vector2(1.1f, 1.1f));
        arrow.tag = "HungerArrow";
        arrow.GetComponent<Renderer>()!.enabled = false;
        arrow.AddComponent<Bobbing>();

        var storage = barn.AddComponent<HungerController>();
        storage.hungerProgressBar = bar;
        storage.hungerItems = kinds;
        storage.HungerItemAmount = counters;
        storage.HungerItemsImage = FarmTemplates.GoodArt.Select(a => kit.Picture(a)).ToArray();
        storage.hungerItemDummies = icons;
        return storage;
    }

    /// <summary>Patches of food: grain for the hens (tag "Unit"), grass for the cows (tag "Enemy").</summary>
    public static void Patches(FarmKit kit, int grain, int grass)
    {
        var grainLook = kit.Picture("farm-grain-sheet", 256, 256);
        var grassLook = kit.Picture("farm-grass-sheet", 256, 256);
        int spot = 0;
        // Grain and grass alternate, so both kinds of animal find food near the middle.
        for (int g = 0, c = 0; (g < grain || c < grass) && spot < FarmLayout.PatchSpots.Length;)
        {
            bool isGrain = c >= grass || (g < grain && g <= c);
            var patch = kit.Piece(null, isGrain ? "Grain" : "Grass", isGrain ? grainLook : grassLook, FarmLayout.PatchSpots[spot++], new Vector2(1.25f, 1.0f));
            patch.tag = isGrain ? "Unit" : "Enemy";
            patch.AddComponent<GrassController>();
            if (isGrain) g++;
            else c++;
        }
    }

    /// <summary>A factory of a plan in its place along the yard, with its progress bar.</summary>
    public static FactoryController Factory(FarmKit kit, FarmTemplates templates, FactoryPlan plan)
    {
        int kind = (int)plan.type;
        var at = FarmLayout.Factories[kind];
        var house = kit.Button(null, FactoryNames[kind], kit.Picture(FactoryArt[kind], 256, 256), at, new Vector2(2.1f, 2.1f));
        house.AddComponent<SizeAnimator>();
        house.AddComponent<AudioSource>().playOnAwake = false;
        var bar = Gauge(kit, FactoryNames[kind] + " bar", "farm-bar-work", at + new Vector3(1.12f, -0.1f, 0), new Vector2(0.26f, 1.5f));
        int input = FactoryController.factoryTypeToInt(plan.type);
        var factory = house.AddComponent<FactoryController>();
        factory.FactoryType = plan.type;
        factory.requiredItems = plan.requiredItems;
        factory.productionTime = plan.productionTime;
        factory.inputItem = templates.icons[input - 1];
        // Each factory makes the next good up the chain: bread from eggs, cake from bread, meat from cake.
        factory.outputItem = templates.goods[input];
        factory.factoryProgressBar = bar;
        factory.clickSfx = Art.Clip("click", 0.2f);
        // What it takes, shown beside it: "2 x egg".
        kit.Piece(null, FactoryNames[kind] + " needs", kit.Picture(FarmTemplates.GoodArt[input - 1]), at + new Vector3(-0.55f, -1.25f, -0.05f), new Vector2(0.36f, 0.36f));
        FarmKit.Label(null, FactoryNames[kind] + " needs count", plan.requiredItems + " x", at + new Vector3(-0.8f, -1.25f, -0.05f), 0.26f, FarmKit.Cream, TextAnchor.MiddleRight);
        return factory;
    }

    /// <summary>The well (tag "Well") with its water gauge and the price badge shown while a refill is possible.</summary>
    public static WellController Well(FarmKit kit)
    {
        var well = kit.Button(null, "Well", kit.Picture("farm-well", 256, 256), FarmLayout.Well, new Vector2(1.9f, 1.9f), "Well");
        well.AddComponent<SizeAnimator>();
        well.AddComponent<AudioSource>().playOnAwake = false;
        var gauge = Gauge(kit, "Well gauge", "farm-bar-water", FarmLayout.Well + new Vector3(1.15f, 0, 0), new Vector2(0.26f, 1.4f));
        var badge = new SceneObject("Water price");
        badge.transform.position = FarmLayout.Well + new Vector3(0, 1.25f, -0.2f);
        kit.Piece(badge.transform, "Water price coin", kit.Picture("coin"), new Vector3(-0.3f, 0, 0), new Vector2(0.4f, 0.4f));
        var price = FarmKit.Label(badge.transform, "Water price text", "25", new Vector3(-0.05f, 0, 0), 0.3f, FarmKit.CoinGold, TextAnchor.MiddleLeft);
        var controller = well.AddComponent<WellController>();
        controller.wellProgressBar = gauge;
        controller.waterPriceText = price;
        controller.waterPriceHolder = badge;
        controller.refillSfx = Art.Clip("farm-water", 0.8f);
        controller.notPossibleSfx = Art.Clip("farm-refuse", 0.4f);
        return controller;
    }

    /// <summary>The parked truck ("Truck") and the truck that drives the goods away, with the price it carries.</summary>
    public static TruckManager Truck(FarmKit kit)
    {
        var parked = kit.Button(null, "Truck", kit.Picture("farm-truck", 256, 128), FarmLayout.Truck, new Vector2(2.4f, 1.2f));
        parked.AddComponent<AudioSource>().playOnAwake = false;
        var driving = new SceneObject("Truck on the road");
        driving.transform.position = FarmLayout.Truck + new Vector3(0, 0, -0.05f);
        var body = kit.Piece(driving.transform, "Truck body", kit.Picture("farm-truck-loaded", 256, 128), Vector3.zero, new Vector2(2.4f, 1.2f), twoSided: true);
        var text = FarmKit.Label(driving.transform, "Truck money", "", new Vector3(0, 0.95f, -0.1f), 0.32f, FarmKit.CoinGold);
        var truck = parked.AddComponent<TruckManager>();
        truck.mapTruck = driving;
        truck.mapTruckBody = body.transform;
        truck.mapTruckMoneyText = text;
        truck.carHorn = Art.Clip("farm-horn", 0.6f);
        truck.notPossibleSfx = Art.Clip("farm-refuse", 0.4f);
        truck.departSfx = Art.Clip("farm-engine", 0.7f);
        return truck;
    }

    /// <summary>
    /// A bar in a frame, filled from its foot: the returned object's vertical scale is the fill, the frame's inner
    /// height when full, as the storage, the factories and the well set it.
    /// </summary>
    static SceneObject Gauge(FarmKit kit, string name, string fill, Vector3 centre, Vector2 frame)
    {
        kit.Piece(null, name + " frame", kit.Picture("farm-bar-frame", 32, 128), centre + new Vector3(0, 0, -0.05f), frame);
        float inner = frame.y * 0.92f;
        var pivot = new SceneObject(name);
        pivot.transform.position = centre + new Vector3(0, -inner / 2, -0.1f);
        pivot.transform.localScale = new Vector3(1, inner, 1);
        kit.Piece(pivot.transform, name + " fill", kit.Picture(fill, 32, 128), new Vector3(0, 0.5f, 0), new Vector2(frame.x * 0.7f, 1f));
        return pivot;
    }
}
