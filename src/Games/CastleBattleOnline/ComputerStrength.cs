namespace Keepfield.Games.CastleBattleOnline;

/// <summary>How well the computer opponent plays.</summary>
public enum ComputerStrength
{
    Easy,
    Normal,
    Hard,
}
