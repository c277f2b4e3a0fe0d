/*
 * Builds farm scenes for the tests out of primitives, templates and named clips, and keeps
 * references to the pieces so that a test can compare against the same instances. Storage comes
 * first and makes the camera, the storage and the goods; WithController calls it, then adds the
 * animals, whose products are those goods, and wires up a GameController. Lay and Store then put
 * goods on the field or straight into the static storage list. The builders create scene objects
 * and so have to run inside a scene load, which Screens arranges by deferring them to the build of
 * a scene definition.
 */
using Keepfield.Games.Farm;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.Farm;

/// <summary>
/// A small farm level for tests, built inside a scene load: a camera, the storage with its bar, counters, 40 icons
/// and arrow, a template of every good, and (when asked) the level controller with its slots, three animal buttons
/// and the result panel.
/// </summary>
internal sealed class FarmLevel
{
    public static readonly Vector3 StoragePlace = new(6, 3.5f, 0);
    /// <summary>
    /// Ordered by item id, so the name of id 1 is at index 0. The icons, counters and goods below
    /// follow the same order.
    /// </summary>
    public static readonly string[] ItemNames = ["EGG", "BREAD", "CAKE", "MEAT", "MILK"];

    public HungerController storage = null!;
    public SceneObject arrow = null!;
    public SceneObject bar = null!;
    public TextMesh[] counters = [];
    public SceneObject[] icons = [];
    public Material[] itemIcons = [];
    /// <summary>A product template per item id (index id − 1).</summary>
    public SceneObject[] goods = [];
    /// <summary>
    /// One clip per purpose, shared by the goods or the controller, so a test can count plays by
    /// comparing the instance.
    /// </summary>
    public AudioClip take = FarmField.Clip("take"), refuse = FarmField.Clip("refuse"), buy = FarmField.Clip("buy"), won = FarmField.Clip("won");
    /// <summary>
    /// This and the animals stay null, and the pictures below stay empty, when only Storage was
    /// called.
    /// </summary>
    public GameController controller = null!;
    public SceneObject chicken = null!, cow = null!;
    public Material[] missionPictures = [];
    public Texture[] onImages = [], offImages = [];

    /// <summary>Builds the camera, the storage and the goods; call inside a scene build.</summary>
    public static FarmLevel Storage(int icons = 40)
    {
        var level = new FarmLevel();
        FarmField.Camera();
        var storage = FarmField.Box("Storage", StoragePlace, "Hunger", 1.5f);
        level.bar = new SceneObject("Storage bar", storage.transform);
        level.bar.transform.localScale = new Vector3(0.2f, 2f, 1f);
        level.arrow = Primitives.Create(PrimitiveType.Quad, "Storage arrow");
        // The arrow is assigned to no field of the storage component; the tag is the only link to
        // it made here. It starts hidden, so a visible arrow is something the game code did.
        level.arrow.tag = "HungerArrow";
        level.arrow.GetComponent<Renderer>()!.enabled = false;
        level.itemIcons = ItemNames.Select(n => new Material(n + " icon")).ToArray();
        level.counters = ItemNames.Select(n => FarmField.Text(n + " counter")).ToArray();
        // Passing a smaller number gives the storage fewer icons to show its contents with.
        level.icons = Enumerable.Range(0, icons).Select(i => Primitives.Create(PrimitiveType.Quad, "Icon " + i)).ToArray();
        // Added after the bar, icons and counters exist, so its fields can be filled at once
        // within the same load.
        level.storage = storage.AddComponent<HungerController>();
        level.storage.hungerProgressBar = level.bar;
        level.storage.hungerItems = level.counters.Select(c => c.gameObject).ToArray();
        level.storage.HungerItemAmount = level.counters;
        level.storage.HungerItemsImage = level.itemIcons;
        level.storage.hungerItemDummies = level.icons;
        // Runs after the level's clips are set, because a template takes them over. Ids 1 to 5
        // land at indexes 0 to 4.
        level.goods = Enumerable.Range(1, 5).Select(level.Good).ToArray();
        return level;
    }

    /// <summary>
    /// The id is one-based and has to have a name in ItemNames: 0 or 6 would throw.
    /// </summary>
    SceneObject Good(int id)
    {
        var root = Template(ItemNames[id - 1], "Product");
        var good = root.AddComponent<ProductController>();
        good.productID = id;
        good.takeSfx = take;
        good.notPossibleSfx = refuse;
        return root;
    }

    /// <summary>A template quad with a box collider.</summary>
    public static SceneObject Template(string name, string tag)
    {
        // Made as a template and not as an ordinary object: it serves as the source for
        // Instantiate, so tests see only the copies they lay or the game produces.
        var root = SceneObject.CreateTemplate(name);
        root.tag = tag;
        root.AddComponent<MeshFilter>().sharedMesh = Primitives.GetMesh(PrimitiveType.Quad);
        root.AddComponent<MeshRenderer>();
        root.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.8f, 0.2f);
        return root;
    }

    /// <summary>Puts a good of an item id on the field.</summary>
    public ProductController Lay(int id, Vector3 at, string? name = null)
    {
        // Copies the template for the id, turned half round about the vertical axis. An id outside
        // 1 to 5 throws on the index.
        var good = Object.Instantiate(goods[id - 1], at, Quaternion.Euler(0, 180, 0));
        good.name = name ?? "PetProduct-" + id;
        return good.GetComponent<ProductController>()!;
    }

    /// <summary>Puts entries straight into the storage.</summary>
    public static void Store(params int[] ids)
    {
        foreach (int id in ids)
        {
            // Space and price come from the game's own item table, so an entry matches what a
            // collected good would carry. No check of the storage's capacity is made here, so a
            // test can fill it beyond what play would allow.
            var (_, space, price) = ProductController.Item(id);
            HungerController.availableProductIDs.Add(new Vector3(id, space, price));
        }
    }

    /// <summary>The storage, the goods and a level controller with the given missions; call inside a scene build.</summary>
    public static FarmLevel WithController(params MissionConfig[] missions) => WithController(missions, null);

    public static FarmLevel WithController(MissionConfig[] missions, Action<GameController>? configure)
    {
        // Has to come first: the animals below take their product from the goods it creates.
        var level = Storage();
        level.chicken = level.Animal<PetManager>("Chicken", ProductController.Egg);
        level.cow = level.Animal<PetManager2>("Cow", ProductController.Milk);
        var c = new SceneObject("Level controller").AddComponent<GameController>();
        level.controller = c;
        c.missions = missions;
        // One picture per mission kind, in the order of the enum's values, so a kind's value finds
        // its picture as long as the values run from zero without gaps.
        level.missionPictures = Enum.GetNames<MissionConfig.missions>().Select(n => new Material(n)).ToArray();
        c.availableMissionImages = level.missionPictures;
        // The slots and the texts for amounts and targets are parallel arrays of four, so index i
        // means the same mission in each; a level with more than four missions has no slot for the
        // fifth.
        c.availableMissionObjects = Slots("Mission slot");
        c.availableMissionObjectsAtStart = Slots("Start mission slot");
        c.missionCurrentAmountsText = Enumerable.Range(0, 4).Select(i => FarmField.Text("Mission amount " + i)).ToArray();
        c.missionTargetAmountsText = Enumerable.Range(0, 4).Select(i => FarmField.Text("Mission target " + i)).ToArray();
        c.missionTargetAmountsTextAtStart = Enumerable.Range(0, 4).Select(i => FarmField.Text("Start mission target " + i)).ToArray();
        c.missionGoldTime = FarmField.Text("Gold time");
        c.missionFailTime = FarmField.Text("Fail time");
        c.missionGoldTimeAtStart = FarmField.Text("Start gold time");
        c.missionFailTimeAtStart = FarmField.Text("Start fail time");
        // The centres are at x = -5.5, -4 and -2.5, near the lower edge of the camera's view,
        // which ends at y = -5. They lie at z = -1, nearer the camera than the field at 0, so a
        // tap meets them first.
        c.petButtons = Enumerable.Range(1, 3).Select(k => FarmField.Box("Button-Pet-0" + k, new Vector3(-7 + 1.5f * k, -4, -1))).ToArray();
        c.petButtonsPriceText = Enumerable.Range(1, 3).Select(k => FarmField.Text("Price " + k)).ToArray();
        c.petButtonsPrice = [50, 100, 150];
        level.onImages = Enumerable.Range(1, 3).Select(k => (Texture)new Texture2D("on " + k, 8, 8)).ToArray();
        level.offImages = Enumerable.Range(1, 3).Select(k => (Texture)new Texture2D("off " + k, 8, 8)).ToArray();
        c.petBtnImage = Enumerable.Range(0, 3).Select(i => new PetButtonImage { onImage = level.onImages[i], offImage = level.offImages[i] }).ToArray();
        // There are three buttons but only two kinds of animal, so the third button sells a
        // chicken again. Its price of 150 is what tells it apart from the first.
        c.availablePets = [level.chicken, level.cow, level.chicken];
        c.moneyText = FarmField.Text("Money");
        c.gameTimer = FarmField.Text("Clock");
        c.finishPlane = new SceneObject("Result panel");
        var panel = c.finishPlane.transform;
        // The panel is at the origin, so parenting leaves the buttons where they were placed. At z
        // = -2 they are in front of the animal buttons and the field.
        FarmField.Box("MenuBtn", new Vector3(-2, 0, -2)).transform.SetParent(panel);
        FarmField.Box("RestartBtn", new Vector3(0, 0, -2)).transform.SetParent(panel);
        FarmField.Box("NextLevelBtn", new Vector3(2, 0, -2)).transform.SetParent(panel);
        c.levelStatus = Primitives.Create(PrimitiveType.Quad, "Status", panel);
        // Won is at index 0, lost at index 1.
        c.statusImages = [new Texture2D("won", 8, 8), new Texture2D("lost", 8, 8)];
        c.levelName = FarmField.Text("Level name", c.finishPlane);
        c.levelPrize = FarmField.Text("Prize", c.finishPlane);
        c.levelExtraPrize = FarmField.Text("Extra prize", c.finishPlane);
        c.totalMoney = FarmField.Text("Total", c.finishPlane);
        c.yourTime = FarmField.Text("Your time", c.finishPlane);
        c.goldTime = FarmField.Text("Gold time shown", c.finishPlane);
        c.buySfx = level.buy;
        c.levelWonSfx = level.won;
        // Runs last, so a test can override what was set above, and still inside the build, before
        // the controller's first frame.
        configure?.Invoke(c);
        return level;
    }

    static SceneObject[] Slots(string name) =>
        Enumerable.Range(0, 4).Select(i => Primitives.Create(PrimitiveType.Quad, name + " " + i)).ToArray();

    /// <summary>An animal template of a twin that lays goods of an item id.</summary>
    public SceneObject Animal<T>(string tag, int lays) where T : PetManagerBase, new()
    {
        // The tag doubles as the object's name.
        var root = Template(tag, tag);
        root.AddComponent<AtlasTextureAnimator>();
        var pet = root.AddComponent<T>();
        // Requires the goods to exist, so an animal can only be made on a level that Storage
        // returned. The item id is one-based, as in Lay.
        pet.product = goods[lays - 1];
        pet.wanderMat = new Material(tag + " walking");
        pet.eatMat = new Material(tag + " eating");
        pet.deathMat = new Material(tag + " dying");
        pet.hungerSfx = FarmField.Clip(tag + " hungry");
        pet.deathSfx = FarmField.Clip(tag + " dies");
        pet.produceSfx = FarmField.Clip(tag + " lays");
        return root;
    }

    /// <summary>A build list in which career levels and the screens a level leads to can be loaded.</summary>
    public static BuildList Screens(string level, Action<FarmLevel> build) => new BuildList()
        .Add(SceneTable.MoreModes, () => new Built(() => FarmField.Camera()))
        .Add(SceneTable.FarmMap, () => new Built(() => FarmField.Camera()))
        .Add(level, () => new Built(() => build(WithController())));

    sealed class Built(Action build) : SceneDefinition
    {
        /// <summary>
        /// Delays the action until the scene is being built, which is when scene objects may be
        /// created.
        /// </summary>
        public override void Build() => build();
    }
}
