using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Keepfield.App.Tests.Online;

/// <summary>The input of the two players of a test battle, and free ports to play it on.</summary>
internal static class BattleScripts
{
    /// <summary>
    /// Clicks on the middle of the player's own half (each player's camera looks down the field from behind its own
    /// castle, so the same screen points are on either player's half), one every <paramref name="framesApart"/> frames.
    /// </summary>
    public static string Deploying(string folder, string name, int framesApart, int clicks)
    {
        (int x, int y)[] points = [(640, 300), (560, 320), (720, 320), (600, 280), (680, 280), (640, 340)];
        var script = new StringBuilder("wait 90\n");
        for (int i = 0; i < clicks; i++) script.Append($"click {points[i % points.Length].x} {points[i % points.Length].y}\nwait {framesApart}\n");
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, script.ToString());
        return path;
    }

    /// <summary>A UDP port nothing listens on just now.</summary>
    public static int FreePort()
    {
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }
}
