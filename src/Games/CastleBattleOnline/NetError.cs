namespace Keepfield.Games.CastleBattleOnline;

/// <summary>The error of a call that only the host's server may make; nothing in the battle raises it.</summary>
public static class NetError
{
    /// <summary>What the error says.</summary>
    public static string message = "The target method is only callable by the authorative server";

    /// <summary>Throws the error.</summary>
    public static void raise() => throw new InvalidOperationException(message);
}
