using System.Globalization;

namespace Keepfield.Benchmarks;

/// <summary>What the host of the online battle sends the joining player while its troops fight, per second and per unit.</summary>
internal static class OnlineTraffic
{
    /// <summary>LiteNetLib's header on a datagram plus UDP's and IPv4's, for the figure on the wire.</summary>
    const int HeadersPerDatagram = 4 + 8 + 20;

    public static void Run(int units, int seconds, TextWriter output)
    {
        using var melee = new OnlineMelee(units);
        long bytes = melee.bytesToClient, messages = melee.messagesToClient;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        melee.Step(60 * seconds);
        double frameMs = watch.Elapsed.TotalMilliseconds / (60 * seconds);
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (60.0 * seconds);
        double perSecond = (melee.bytesToClient - bytes) / (double)seconds;
        double datagrams = (melee.messagesToClient - messages) / (double)seconds;
        double onWire = perSecond + datagrams * HeadersPerDatagram;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{units} units fighting, {seconds} s: host frame {frameMs:0.000} ms (stepped without pauses), {perFrame / 1024:0.0} KB allocated a frame; " +
            $"to the joining player {perSecond / 1024:0.0} KB/s of messages, {datagrams:0} messages/s, {onWire / 1024:0.0} KB/s with the datagram headers; " +
            $"{(units > 0 ? perSecond / units : 0):0.0} B per unit per second"));
    }
}
