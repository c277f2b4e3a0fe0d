using Keepfield.Content.CastleBattle;
using Keepfield.Content.Common;
using Keepfield.Engine.Net;
using Keepfield.Games.CastleBattleOnline;

namespace Keepfield.Content.CastleBattleOnline;

/// <summary>
/// The online battle's troops and what the host spawns for them: the castle battle's soldiers with the online
/// unit behaviours, dressed in the side's colour once tagged, with the effects and arrows made network templates.
/// </summary>
internal sealed class OnlineUnits
{
    /// <summary>The troops both players may buy, in button order.</summary>
    public static readonly UnitKind[] Troops = [UnitKind.Swordsman, UnitKind.Spearman, UnitKind.Archer, UnitKind.Axeman];

    static readonly Color s_red = new(0.86f, 0.24f, 0.2f, 1f);
    static readonly Color s_blue = new(0.24f, 0.42f, 0.9f, 1f);

    readonly BattleEffects _fx;
    readonly UnitTemplates _soldiers;

    public OnlineUnits(BattleEffects fx)
    {
        _fx = fx;
        _soldiers = new UnitTemplates(fx, 1f);
        dieParticles = Networked(fx.dieParticles.gameObject);
        newUnitEffect = Networked(fx.newUnitEffect.gameObject);
        bombExplosion = Networked(fx.bombExplosion);
        arrow = Networked(UnitTemplates.ArrowBody("Arrow", fx));
        troops = Troops.Select(Make).ToArray();
    }

    public SceneObject dieParticles { get; }
    public SceneObject newUnitEffect { get; }
    public SceneObject bombExplosion { get; }
    public SceneObject arrow { get; }
    public SceneObject[] troops { get; }

    /// <summary>Every template the host may spawn besides the players.</summary>
    public IEnumerable<SceneObject> spawned => troops.Concat([dieParticles, newUnitEffect, bombExplosion, arrow]);

    public static UnitStats StatsOf(UnitKind kind) => UnitStats.Of(kind, Side.Player);

    /// <summary>Effects and arrows appear where the host made them and move by themselves on every peer.</summary>
    static SceneObject Networked(SceneObject template)
    {
        template.AddComponent<NetworkIdentity>();
        template.AddComponent<NetworkTransform>().mode = NetworkTransformMode.SpawnOnly;
        return template;
    }

    SceneObject Make(UnitKind kind)
    {
        var stats = StatsOf(kind);
        // Troops of both players come from this template and face the other side once placed: the host's are turned by their walk.
        var root = _soldiers.Soldier(stats.title, kind, Side.Player, stats, out var arm, out var fill);
        root.transform.eulerAngles = new Vector3(0f, -90f, 0f);
        root.AddComponent<NetworkIdentity>();
        root.AddComponent<NetworkTransform>();

        var unit = root.AddComponent<CharacterMultiplayer>();
        unit.lives = stats.lives;
        unit.damage = stats.damage;
        unit.minAttackDistance = stats.chaseDistance;
        unit.castleStoppingDistance = stats.castleReach;
        unit.dieParticles = dieParticles;
        unit.unitType = stats.title.ToLowerInvariant();
        unit.healthBarFill = fill;
        unit.hitSound = _fx.hitSound;

        var colours = root.AddComponent<SideColours>();
        colours.body = root.transform.Find("Model/Body")!.GetComponent<MeshFilter>()!;
        colours.arm = arm.GetComponent<MeshFilter>()!;
        colours.player1Body = UnitModels.Body(kind, Side.Player, s_red);
        colours.player1Arm = UnitModels.WeaponArm(kind, Side.Player, s_red);
        colours.player2Body = UnitModels.Body(kind, Side.Player, s_blue);
        colours.player2Arm = UnitModels.WeaponArm(kind, Side.Player, s_blue);

        if (kind == UnitKind.Archer)
        {
            var bow = root.AddComponent<ArcherMultiplayer>();
            (bow.arrowSpawner, bow.animationArrow) = UnitTemplates.Bow(root, arm);
            bow.arrow = arrow;
            bow.shootSound = _fx.arrowSound;
        }
        return root;
    }
}
