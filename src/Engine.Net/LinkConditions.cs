namespace Keepfield.Engine.Net;

/// <summary>How a loopback link behaves: the delay each way, the share of datagrams lost, and when a lost reliable one is sent again.</summary>
public sealed record LinkConditions
{
    /// <summary>A perfect link: every message arrives at the next poll.</summary>
    public static readonly LinkConditions Perfect = new();

    /// <summary>Seconds a message takes one way.</summary>
    public double delay { get; init; }

    /// <summary>The chance, 0 to 1, that a datagram is lost on the way.</summary>
    public double loss { get; init; }

    /// <summary>
    /// Seconds after which a lost reliable message goes out again; by default a round trip and a little more,
    /// as a reliable transport waits for the missing acknowledgement.
    /// </summary>
    public double? resendAfter { get; init; }

    internal double resendDelay => resendAfter ?? 2 * delay + 0.05;
}
