namespace Keepfield.Games.MassBattle;

/// <summary>A twin of <see cref="UnitParsFree"/> with the same fields and start-up; the battle's sweeps look only for the first.</summary>
public sealed class UnitParsFree1 : UnitParsFreeBase
{
}
