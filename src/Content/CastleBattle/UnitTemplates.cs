using Keepfield.Content.Common;
using Keepfield.Games.CastleBattle;

namespace Keepfield.Content.CastleBattle;

/// <summary>
/// The unit templates of one battle: every kind on both sides, with body, weapon arm, health bar, selection
/// ring, dust, collider and agent, and the archers' arrows and the wizards' skeletons wired in.
/// </summary>
public sealed partial class UnitTemplates
{
    /// <summary>Units stand this much taller than their models, so they read well from the battle camera.</summary>
    public const float ModelScale = 1.35f;

    readonly BattleEffects _fx;
    readonly float _enemyToughness;
    readonly Dictionary<(UnitKind, Side), SceneObject> _made = new();
    readonly Material _unitMaterial = World.Material(Color.white, null, 1f, "Unit");

    /// <summary>Prepares the templates of a battle; enemies' lives and damage grow with <paramref name="enemyToughness"/>.</summary>
    public UnitTemplates(BattleEffects fx, float enemyToughness)
    {
        _fx = fx;
        _enemyToughness = enemyToughness;
    }

    /// <summary>The template of a kind on a side, made on first use.</summary>
    public SceneObject Get(UnitKind kind, Side side)
    {
        if (!_made.TryGetValue((kind, side), out var template))
        {
            template = Make(kind, side);
            _made[(kind, side)] = template;
        }
        return template;
    }

    /// <summary>Where the player's troops march when the field has no enemy castle (the goal of a path level).</summary>
    public Vector3 playerMarchTo { get; init; }

    /// <summary>Where the enemies march when the field has no castle of the player's.</summary>
    public Vector3 enemyMarchTo { get; init; }

    /// <summary>The stats a template of this battle carries (enemies made tougher).</summary>
    public UnitStats StatsOf(UnitKind kind, Side side)
    {
        var s = UnitStats.Of(kind, side);
        if (side == Side.Player || _enemyToughness == 1f) return s;
        return s with { lives = MathF.Round(s.lives * _enemyToughness), damage = MathF.Round(s.damage * (1f + (_enemyToughness - 1f) * 0.5f), 1) };
    }

    SceneObject Make(UnitKind kind, Side side)
    {
        var stats = StatsOf(kind, side);
        var root = Soldier(side == Side.Player ? stats.title : "Enemy " + stats.title, kind, side, stats, out var arm, out _);
        root.tag = side == Side.Player ? "Knight" : "Enemy";
        if (side == Side.Player) PickupSensor(root.transform);

        var character = root.AddComponent<Character>();
        character.lives = stats.lives;
        character.damage = stats.damage;
        character.minAttackDistance = stats.chaseDistance;
        character.castleStoppingDistance = stats.castleReach;
        character.addGold = stats.reward;
        character.attackTag = side == Side.Player ? "Enemy" : "Knight";
        character.attackCastleTag = side == Side.Player ? "Enemy Castle" : "Player Castle";
        character.dieParticles = _fx.dieParticles;
        character.hitSound = _fx.hitSound;
        // Used only while no castle of the other side stands.
        character.castleAttackPosition = side == Side.Player ? playerMarchTo : enemyMarchTo;

        if (kind == UnitKind.Archer) Archer(root, arm);
        if (kind == UnitKind.Wizard) Wizard(root, character, side);
        return root;
    }

    /// <summary>
    /// What every soldier of the castle battles is made of, without its behaviour: the model (in its side's cloth
    /// or <paramref name="cloth"/>), collider, agent, animation, health bar, selection ring (for the player's
    /// side) and dust; turned to face the other side (the player's at +x). <paramref name="healthFill"/> is the
    /// bar's coloured part.
    /// </summary>
    public SceneObject Soldier(string name, UnitKind kind, Side side, UnitStats stats, out SceneObject arm, out SceneObject healthFill, Color? cloth = null)
    {
        var root = SceneObject.CreateTemplate(name);
        // Placed troops keep the template's turn: the player's face the enemy at +x.
        root.transform.eulerAngles = new Vector3(0f, side == Side.Player ? 90f : -90f, 0f);
        arm = Model(root.transform, kind, side, cloth);

        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 1.2f, 0f);
        capsule.radius = 0.5f;
        capsule.height = 2.5f;

        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = stats.speed;
        agent.acceleration = 12f;
        agent.angularSpeed = 540f;
        agent.radius = 0.55f;
        agent.height = 2.4f;
        agent.stoppingDistance = stats.reach;

        UnitAnimation.Attach(root, kind);

        healthFill = HealthBar(root.transform, side);
        if (side == Side.Player) SelectionRing(root.transform);
        BattleEffects.Dust(root.transform);
        return root;
    }

    /// <summary>The model under "Model": the body and, at the shoulder, the weapon arm (returned) that the attack swings.</summary>
    SceneObject Model(Transform root, UnitKind kind, Side side, Color? cloth = null)
    {
        var model = new SceneObject("Model", root);
        model.transform.localScale = Vector3.one * ModelScale;
        World.Model(model.transform, "Body", UnitModels.Body(kind, side, cloth), _unitMaterial);
        // Two joints, so each turns less than a right angle and reads back as it was written.
        var shoulder = new SceneObject("Weapon arm", model.transform);
        shoulder.transform.localPosition = UnitModels.Shoulder;
        return World.Model(shoulder.transform, "Swing", UnitModels.WeaponArm(kind, side, cloth), _unitMaterial);
    }

    /// <summary>The bar over the head: a small world-space canvas holding a slider; returns its coloured part.</summary>
    static SceneObject HealthBar(Transform unit, Side side)
    {
        var health = new SceneObject("Health", unit);
        health.transform.localPosition = new Vector3(0f, 3.1f, 0f);
        health.transform.localScale = Vector3.one * 0.012f;
        var canvas = health.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        UiLayout.Rect(health).sizeDelta = new Vector2(110, 16);

        var bar = new SceneObject("Healthbar", health.transform).Fill();
        var back = Ui.Panel(bar.transform, "Background", new Color(0.05f, 0.05f, 0.05f, 0.85f), null).Fill();
        back.raycastTarget = false;
        var fill = Ui.Panel(bar.transform, "Fill", side == Side.Player ? new Color(0.3f, 0.85f, 0.35f, 1f) : new Color(0.95f, 0.3f, 0.2f, 1f), null).Fill(2);
        fill.raycastTarget = false;
        var slider = bar.AddComponent<Slider>();
        slider.interactable = false;
        slider.transition = SelectableTransition.None;
        slider.fillRect = fill.rectTransform;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.value = 1f;
        return fill.gameObject;
    }

    static void SelectionRing(Transform unit)
    {
        var ring = World.Shape(unit, "selected object", PrimitiveType.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(1.7f, 0.02f, 1.7f),
            World.Material(new Color(1f, 0.9f, 0.2f, 1f), null, 1f, "Selection"));
        ring.GetComponent<MeshRenderer>()!.shadowCasting = ShadowCastingMode.Off;
    }

    /// <summary>The part of a player's unit that level triggers (gold, mines) react to.</summary>
    static void PickupSensor(Transform unit)
    {
        var sensor = new SceneObject("Pickup sensor", unit) { tag = "Unit" };
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.center = new Vector3(0f, 0.8f, 0f);
        sphere.radius = 0.6f;
        sphere.isTrigger = true;
    }

    void Archer(SceneObject root, SceneObject arm)
    {
        var bow = root.AddComponent<archer>();
        (bow.arrowSpawner, bow.animationArrow) = Bow(root, arm);
        bow.arrow = ArrowTemplate();
        bow.shootSound = _fx.arrowSound;
    }

    /// <summary>Where an archer's arrows leave the bow, and the arrow drawn nocked on it.</summary>
    public static (Transform spawner, SceneObject nocked) Bow(SceneObject root, SceneObject arm)
    {
        var spawner = new SceneObject("Arrow spawner", root.transform);
        spawner.transform.localPosition = new Vector3(0.3f, 2.0f, 0.8f);
        var nocked = World.Shape(arm.transform, "Nocked arrow", PrimitiveType.Cube, new Vector3(0f, -0.6f, 0.35f), new Vector3(0.04f, 0.04f, 0.8f),
            World.Material(Palette.Wood, null, 1f, "Arrow shaft"));
        return (spawner.transform, nocked);
    }

    SceneObject? _arrow;

    SceneObject ArrowTemplate()
    {
        if (_arrow != null) return _arrow;
        var root = ArrowBody("Arrow", _fx);
        // Level pieces that an arrow knocks down know it by this tag.
        root.tag = "Bullet";
        return _arrow = root;
    }

    /// <summary>The flying arrow: a shaft and a head, a trigger that sticks it in what it meets, a light rigid body.</summary>
    public static SceneObject ArrowBody(string name, BattleEffects fx)
    {
        var root = SceneObject.CreateTemplate(name);
        var shaft = World.Shape(root.transform, "Shaft", PrimitiveType.Cube, Vector3.zero, new Vector3(0.06f, 0.06f, 1.1f), World.Material(Palette.Wood, null, 1f, "Arrow shaft"));
        shaft.GetComponent<MeshRenderer>()!.shadowCasting = ShadowCastingMode.Off;
        World.Shape(root.transform, "Head", PrimitiveType.Cube, new Vector3(0f, 0f, 0.6f), new Vector3(0.12f, 0.12f, 0.16f), World.Material(Palette.Steel, null, 1f, "Steel"));
        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(0.2f, 0.2f, 1.2f);
        box.isTrigger = true;
        var body = root.AddComponent<Rigidbody>();
        body.mass = 0.75f;
        body.drag = 0.1f;
        root.AddComponent<Arrow>().hitSound = fx.hitSound;
        return root;
    }

    void Wizard(SceneObject root, Character character, Side side)
    {
        var spell = new SceneObject("Spell", root.transform);
        spell.transform.localPosition = new Vector3(1.5f, 0.3f, 0f);
        character.spawnEffect = Fx.Particles(spell, side == Side.Player ? new Color(0.4f, 0.9f, 1f, 1f) : new Color(0.7f, 0.25f, 0.95f, 1f),
            0.45f, 2.5f, 0.9f, rate: 40f, loop: true, playOnAwake: false, gravity: -0.4f, shape: ParticleSystemShapeType.Hemisphere, radius: 1f);
        character.wizard = true;
        character.skeleton = Get(UnitKind.Skeleton, side);
        character.skeletonAmount = side == Side.Player ? 3 : 2;
        character.newSkeletonsWaitTime = side == Side.Player ? 7f : 9f;
    }
}
