namespace Keepfield.Games.CastleBattleOnline;

/// <summary>The two sides of the online battle: player 1 is the host and red, player 2 the joining player and blue.</summary>
internal static class OnlineSides
{
    public const string Player1Unit = "Player 1 unit";
    public const string Player2Unit = "Player 2 unit";
    public const string Player1Castle = "Player 1 castle";
    public const string Player2Castle = "Player 2 castle";

    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Blue = new(0f, 0f, 1f, 1f);

    /// <summary>Whether two points are on the same half of the field (split at x = 0; x = 0 itself is nobody's).</summary>
    public static bool SameHalf(float a, float b) => a < 0f && b < 0f || a > 0f && b > 0f;

    /// <summary>
    /// Whether a player standing at <paramref name="playerX"/> may place at <paramref name="x"/>: beyond x = −2 for
    /// the player on the negative half, beyond 2 for the other; the strip between belongs to nobody.
    /// </summary>
    public static bool OwnHalf(float playerX, float x) => playerX < 0f ? x < -2f : playerX > 0f && x > 2f;

    /// <summary>Whether a point lies on the battle ground, as a player's click on it would: the honest check of a position sent by a peer.</summary>
    public static bool OnBattleGround(Vector3 point)
    {
        foreach (var hit in Physics.RaycastAll(new Vector3(point.x, point.y + 50f, point.z), Vector3.down, 100f))
            if (hit.collider.CompareTag("Battle ground") && MathF.Abs(hit.point.y - point.y) < 1f) return true;
        return false;
    }
}
