using Keepfield.Games.CastleBattle;

namespace Keepfield.Games.Tests.CastleBattle;

/// <summary>Unit templates and units standing on the field, with the parts the battle expects of a soldier.</summary>
internal static class Units
{
    /// <summary>A soldier template of a side ("Knight" fights "Enemy", "Enemy" fights "Knight").</summary>
    public static SceneObject Template(string name, string tag, float lives = 10f, float damage = 1f)
    {
        var root = SceneObject.CreateTemplate(name);
        root.tag = tag;
        Equip(root, tag, lives, damage);
        return root;
    }

    /// <summary>A soldier placed in the scene at a point.</summary>
    public static Character Spawn(string tag, Vector3 at, float lives = 10f, float damage = 1f, string name = "Unit")
    {
        var go = new SceneObject(name) { tag = tag };
        go.transform.position = at;
        return Equip(go, tag, lives, damage);
    }

    static Character Equip(SceneObject go, string tag, float lives, float damage)
    {
        go.AddComponent<CapsuleCollider>();
        var agent = go.AddComponent<NavMeshAgent>();
        agent.stoppingDistance = 1f;
        agent.speed = 0f;
        agent.radius = 0.2f;
        var health = new SceneObject("Health", go.transform);
        new SceneObject("Healthbar", health.transform).AddComponent<Slider>();
        new SceneObject("selected object", go.transform);
        var c = go.AddComponent<Character>();
        c.lives = lives;
        c.damage = damage;
        c.minAttackDistance = 8f;
        c.castleStoppingDistance = 2f;
        c.attackTag = tag == "Knight" ? "Enemy" : "Knight";
        c.attackCastleTag = tag == "Knight" ? "Enemy Castle" : "Player Castle";
        return c;
    }
}
