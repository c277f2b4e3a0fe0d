using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Levels;

/// <summary>
/// Flies a craft that has no per-frame step of its own (the namespaced one): every frame it gives it the same step
/// the global craft takes, so it follows the mouse, the keys and the gamepad, picks its targets, recharges its
/// shield and pulls its items.
/// </summary>
public sealed class CraftPilot : Behaviour
{
    OrbPlayerBase _craft = null!;

    /// <summary>Finds the craft on its own object.</summary>
    protected override void Start() => _craft = Common.SceneLookup.Own<OrbPlayerBase>(this);

    /// <summary>Flies one frame.</summary>
    protected override void Update() => _craft.FrameStep(detectInput: true);
}
