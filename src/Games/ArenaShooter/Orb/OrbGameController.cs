using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb;

/// <summary>The game controller of the namespaced set: a score addition adds the whole part of the value times the multiplier.</summary>
public sealed class OrbGameController : OrbGameControllerBase<Types.Wave, Types.Spawn, Types.EndlessMode, OrbPlayer>
{
    /// <inheritdoc />
    protected override int Added(int score, int addValue) => score + (int)(addValue * scoreMultiplier);
}
