using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>
/// The game controller of the global set: the sum is worked out in single precision and then cut to a whole number,
/// so a negative fraction ends one lower and very high scores lose their lowest digits.
/// </summary>
public sealed class OrbGameController : OrbGameControllerBase<Wave, Wave.Spawn, EndlessMode, OrbPlayer>
{
    /// <inheritdoc />
    protected override int Added(int score, int addValue)
    {
        float sum = score + addValue * scoreMultiplier;
        return (int)sum;
    }
}
