using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter.Orb.Types;

/// <summary>A screen shape entry of the namespaced set; its camera size defaults to 5.</summary>
[Serializable]
public sealed class CustomAspects : CustomAspectsBase
{
    /// <summary>An entry for 16:9 with camera size 5.</summary>
    public CustomAspects() : base(5f) { }
}
