namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>Pulls tagged objects (items) within range towards its own object at constant speed.</summary>
public abstract class OrbMagnetBase : Behaviour
{
    /// <summary>Pull range; 0 switches the magnet off.</summary>
    public float magnetRange = 2;
    /// <summary>Pull speed, units per second.</summary>
    public float magnetSpeed = 1;
    /// <summary>Tag of the objects pulled.</summary>
    public string magnetTag = "Magnet";

    /// <summary>Pulls.</summary>
    protected override void Update() => MagnetPull.Pull(transform.position, magnetRange, magnetSpeed, magnetTag);
}
