using Keepfield.Content.Common;
using Keepfield.Games.Farm;

namespace Keepfield.Content.Farm;

/// <summary>The templates a farm level makes things from: a good of each kind, its icon, and each animal.</summary>
internal sealed class FarmTemplates
{
    /// <summary>The art key of each item id's picture (index id − 1).</summary>
    public static readonly string[] GoodArt = ["farm-egg", "farm-bread", "farm-cake", "farm-meat", "farm-milk"];

    public const float GoodSize = 0.62f;

    /// <summary>Product templates by item id (index id − 1).</summary>
    public readonly SceneObject[] goods;
    /// <summary>The icon that flies into a factory, by item id (index id − 1).</summary>
    public readonly SceneObject[] icons;
    public readonly SceneObject chicken;
    public readonly SceneObject cow;

    public FarmTemplates(FarmKit kit)
    {
        var take = Art.Clip("farm-take", 0.35f);
        var full = Art.Clip("farm-refuse", 0.4f);
        goods = Enumerable.Range(1, 5).Select(id => Good(kit, id, take, full)).ToArray();
        icons = Enumerable.Range(1, 5).Select(id => Icon(kit, id)).ToArray();
        chicken = Animal(kit, FarmAnimal.Chicken);
        cow = Animal(kit, FarmAnimal.Cow);
    }

    /// <summary>The template of an animal.</summary>
    public SceneObject Of(FarmAnimal animal) => animal == FarmAnimal.Chicken ? chicken : cow;

    static SceneObject Sprite(FarmKit kit, string name, Material material, float size, string tag = "Untagged", bool mirrored = false)
    {
        var root = SceneObject.CreateTemplate(name);
        root.tag = tag;
        root.transform.localScale = new Vector3(size, size, 1);
        // Animals are mirrored to face where they walk, so they need both faces; goods never are.
        root.AddComponent<MeshFilter>().sharedMesh = mirrored ? kit.TwoSided : kit.Turned;
        var r = root.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        r.shadowCasting = ShadowCastingMode.Off;
        return root;
    }

    static SceneObject Good(FarmKit kit, int id, AudioClip take, AudioClip full)
    {
        var root = Sprite(kit, ProductController.Item(id).name, kit.Picture(GoodArt[id - 1]), GoodSize, "Product");
        root.AddComponent<BoxCollider>().size = new Vector3(1.1f, 1.1f, 0.2f);
        root.AddComponent<AudioSource>().playOnAwake = false;
        var good = root.AddComponent<ProductController>();
        good.productID = id;
        good.takeSfx = take;
        good.notPossibleSfx = full;
        return root;
    }

    static SceneObject Icon(FarmKit kit, int id) => Sprite(kit, ProductController.Item(id).name + " icon", kit.Picture(GoodArt[id - 1]), 0.5f);

    SceneObject Animal(FarmKit kit, FarmAnimal animal)
    {
        bool hen = animal == FarmAnimal.Chicken;
        string art = hen ? "farm-chicken" : "farm-cow";
        var walk = kit.Picture(art + "-walk", 384, 384);
        var root = Sprite(kit, hen ? "Chicken" : "Cow", walk, hen ? 1.05f : 1.45f, hen ? "Chicken" : "Cow", mirrored: true);
        root.AddComponent<AudioSource>().playOnAwake = false;
        root.AddComponent<AtlasTextureAnimator>();
        // Hens peck at grain and vanish when they starve; cows graze and leave their body to its last sheet.
        PetManagerBase pet = hen ? root.AddComponent<PetManager2>() : root.AddComponent<PetManager>();
        pet.product = goods[(hen ? ProductController.Egg : ProductController.Milk) - 1];
        pet.wanderMat = walk;
        pet.eatMat = kit.Picture(art + "-eat", 384, 384);
        pet.deathMat = kit.Glass(art + "-die", 384, 384);
        pet.hungerSfx = Art.Clip(hen ? "farm-cluck" : "farm-moo", 0.6f);
        pet.deathSfx = Art.Clip("farm-faint", 0.7f);
        pet.produceSfx = Art.Clip(hen ? "farm-lay" : "farm-milk", 0.4f);
        return root;
    }
}
