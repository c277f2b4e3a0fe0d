using Keepfield.Games.ArenaShooter.Shared;

namespace Keepfield.Games.ArenaShooter;

/// <summary>A screen shape entry of the global set; its camera size defaults to 64.72.</summary>
[Serializable]
public sealed class CustomAspects : CustomAspectsBase
{
    /// <summary>An entry for 16:9 with camera size 64.72.</summary>
    public CustomAspects() : base(64.72f) { }
}
