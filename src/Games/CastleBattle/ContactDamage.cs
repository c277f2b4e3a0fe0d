namespace Keepfield.Games.CastleBattle;

/// <summary>The touch damage of the hurting triggers: one frame's worth per entry.</summary>
internal static class ContactDamage
{
    public static void Hurt(Behaviour trigger, float damage)
    {
        var soldier = SceneLookup.Own<AgentControl3>(trigger);
        soldier.lives -= Time.deltaTime * damage;
    }
}
