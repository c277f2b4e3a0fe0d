namespace Keepfield.Content.CastleBattle;

/// <summary>
/// One piece of a castle layout: its name, kind, place (base centre, relative to the castle, the front facing −x),
/// its turn about the vertical axis, its size and its lives.
/// </summary>
public sealed record PiecePlan(string name, PieceKind kind, Vector3 position, Vector3 size, float lives, float yaw = 0f);
