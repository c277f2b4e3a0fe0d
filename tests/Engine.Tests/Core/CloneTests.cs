/*
 * Checks what a clone of a template object takes over and when its callbacks run. A template is
 * built outside the live scene with values that differ from the field initialisers, then
 * instantiated inside a test host that has loaded an empty scene. Comparing the clone with both
 * the template and the initialisers tells copied, remapped, shared and skipped fields apart. Awake
 * belongs to the instantiate call itself, while Start needs a later host step, so the tests step
 * the host before they look for it.
 */
using Keepfield.Engine.Core;
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Core;

public sealed class CloneTests
{
    /// <summary>
    /// A plain serializable class is copied by value, together with the list inside it, so the
    /// clone must not share either with the template.
    /// </summary>
    [Serializable]
    public sealed class Record
    {
        public int count;
        public List<string> names = new();
    }

    public sealed class Asset : Object
    {
        public override string name { get; set; } = "";
    }

    sealed class Unit : Behaviour
    {
        public float lives = 10;
        public SceneObject? partner;
        public Transform? marker;
        public Asset? sound;
        public int[] numbers = [];
        public List<Record> records = new();
        public Record single = new();
        /// <summary>
        /// Private but marked for serialization, so it is copied; the unmarked private field below
        /// keeps its initialiser, 7, in the clone.
        /// </summary>
        [SerializeField] int _hidden;
        int _runtimeOnly = 7;
        /// <summary>
        /// Public fields are normally copied; this attribute opts the field out, so the clone has 3
        /// although the template was set to 55.
        /// </summary>
        [NonSerialized] public int skipped = 3;
        public int awakeCount;
        public int hidden { get => _hidden; set => _hidden = value; }
        public int runtimeOnly { get => _runtimeOnly; set => _runtimeOnly = value; }
        protected override void Awake() => awakeCount++;
    }

    /// <summary>
    /// Points one field at the template's own root, one at its child and one at an outside asset,
    /// so that a clone shows how each kind of reference is treated.
    /// </summary>
    static (SceneObject template, Unit unit, Asset asset) MakeTemplate()
    {
        var root = SceneObject.CreateTemplate("Soldier");
        var child = new SceneObject("marker", root.transform);
        var unit = root.AddComponent<Unit>();
        var asset = new Asset { name = "clip" };
        unit.lives = 42;
        unit.partner = root;
        unit.marker = child.transform;
        unit.sound = asset;
        unit.numbers = [1, 2, 3];
        unit.records.Add(new Record { count = 5, names = ["a"] });
        unit.single.count = 9;
        unit.hidden = 11;
        unit.runtimeOnly = 99;
        unit.skipped = 55;
        return (root, unit, asset);
    }

    [Fact]
    public void Instantiate_copies_designer_fields_remaps_the_tree_and_shares_assets()
    {
        using var host = new TestHost();
        host.Load(() => { });
        var (template, original, asset) = MakeTemplate();
        Unit copy = null!;
        host.Do(() => copy = Object.Instantiate(template, new Vector3(1, 2, 3), Quaternion.identity).GetComponent<Unit>()!);

        Assert.NotSame(original, copy);
        Assert.Equal(42, copy.lives);
        // References into the template's tree must lead to the matching parts of the clone; left
        // as they were, the clone would act on the template.
        Assert.Same(copy.gameObject, copy.partner);
        Assert.Same(copy.transform.Find("marker"), copy.marker);
        // The asset is not part of the tree, so both sides keep the same instance.
        Assert.Same(asset, copy.sound);
        Assert.Equal([1, 2, 3], copy.numbers);
        Assert.NotSame(original.numbers, copy.numbers);
        Assert.NotSame(original.records[0], copy.records[0]);
        Assert.Equal(["a"], copy.records[0].names);
        Assert.NotSame(original.records[0].names, copy.records[0].names);
        Assert.Equal(9, copy.single.count);
        Assert.NotSame(original.single, copy.single);
        Assert.Equal(11, copy.hidden);
        Assert.Equal(7, copy.runtimeOnly);
        Assert.Equal(3, copy.skipped);
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.position);
        // The counter is itself a copied field: the clone starts from the template's 0 and its own
        // Awake makes it 1. Had the template awoken first, this would be 2.
        Assert.Equal(1, copy.awakeCount);
        Assert.Equal(0, original.awakeCount);
    }

    [Fact]
    public void Awake_runs_inside_instantiate_with_every_field_already_copied_and_start_waits_for_the_next_frame()
    {
        using var host = new TestHost();
        host.Load(() => { });
        var template = SceneObject.CreateTemplate("t");
        var probe = template.AddComponent<Probe>();
        probe.value = 5;
        Probe copy = null!;
        // Instantiating a component clones the object it sits on and returns the matching
        // component of the clone.
        host.Do(() => copy = Object.Instantiate(probe));
        Assert.Equal(5, copy.seenInAwake);
        Assert.False(copy.started);
        host.Step();
        Assert.True(copy.started);
    }

    sealed class Probe : Behaviour
    {
        public int value;
        /// <summary>
        /// Awake overwrites this with the value it sees: 5 if the fields were copied first, 0 if
        /// Awake ran too early, and -1 if it did not run.
        /// </summary>
        public int seenInAwake = -1;
        public bool started;
        protected override void Awake() => seenInAwake = value;
        protected override void Start() => started = true;
    }

    [Fact]
    public void A_behaviour_disabled_in_the_template_is_disabled_in_the_clone_and_gets_no_start()
    {
        using var host = new TestHost();
        host.Load(() => { });
        var template = SceneObject.CreateTemplate("t");
        template.AddComponent<Probe>().enabled = false;
        Probe copy = null!;
        host.Do(() => copy = Object.Instantiate(template).GetComponent<Probe>()!);
        host.Step();
        Assert.False(copy.enabled);
        Assert.False(copy.started);
        // The start was only held back, not lost: enabling the clone lets the next step run it.
        host.Do(() => copy.enabled = true);
        host.Step();
        Assert.True(copy.started);
    }

    [Fact]
    public void A_template_is_never_awoken_nor_found_in_the_scene()
    {
        using var host = new TestHost();
        host.Load(() => { });
        var (template, original, _) = MakeTemplate();
        host.Step();
        Assert.Equal(0, original.awakeCount);
        // The comparison runs inside the host, where the search has a scene to look through.
        Assert.True(host.Read(() => SceneObject.Find("Soldier") == null));
    }
}
