using Keepfield.Content.Common;
using Keepfield.Games.CastleBattle;

namespace Keepfield.Content.CastleBattle;

public sealed partial class UnitTemplates
{
    /// <summary>
    /// A reduced soldier for a side show of a level: it chases and fights the nearest of <paramref name="foes"/>
    /// (other reduced soldiers), ignores castles and the battle's own units, and simply vanishes when beaten. Its
    /// body is a trigger, so the battle's units that bump into it are noticed: the player's troops wear down a
    /// soldier drawn on the enemy's side, the enemy's raiders one drawn on the player's.
    /// </summary>
    public SceneObject Brawler(string name, string tag, string foes, UnitKind kind, Side side, float lives, float damage, float bumpDamage)
    {
        var root = SceneObject.CreateTemplate(name);
        root.tag = tag;
        root.transform.eulerAngles = new Vector3(0f, side == Side.Player ? 90f : -90f, 0f);
        Model(root.transform, kind, side);

        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 1.2f, 0f);
        capsule.radius = 0.6f;
        capsule.height = 2.5f;
        capsule.isTrigger = true;
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;

        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = 3.2f;
        agent.acceleration = 12f;
        agent.angularSpeed = 540f;
        agent.radius = 0.55f;
        agent.height = 2.4f;
        agent.stoppingDistance = 1.8f;
        HealthBar(root.transform, side);

        var soldier = root.AddComponent<AgentControl3>();
        soldier.lives = lives;
        soldier.damage = damage;
        soldier.minAttackDistance = 30f;
        soldier.attackTag = foes;
        if (side == Side.Player) root.AddComponent<CupScript2>().damage = bumpDamage;
        else root.AddComponent<CupScript3>().damage = bumpDamage;
        return root;
    }
}
