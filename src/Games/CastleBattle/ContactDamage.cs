namespace Keepfield.Games.CastleBattle;

/// <summary>The touch damage of the hurting triggers: one frame's worth per entry.</summary>
internal static class ContactDamage
{
    public static void Hurt(Behaviour trigger, float damage)
    {
        var soldier = SceneLookup.Own<AgentControl3>(trigger);
        // Trigger callbacks run inside the physics step, where deltaTime is the step's length; a touch is worth the
        // frame's own scaled time.
        soldier.lives -= Time.unscaledDeltaTime * Time.timeScale * damage;
    }
}
