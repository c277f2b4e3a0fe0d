namespace Keepfield.Engine.Net;

/// <summary>Reads an address a player types to join a host: "host", "host:port", "[v6]" or "[v6]:port".</summary>
public static class NetworkAddress
{
    /// <summary>Splits an address; a bare IPv6 address (several colons) has no port. False for anything else.</summary>
    public static bool TryParse(string? text, out string host, out int? port)
    {
        host = "";
        port = null;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        string? portText = null;
        if (text.StartsWith('['))
        {
            int close = text.IndexOf(']', StringComparison.Ordinal);
            if (close < 2) return false;
            host = text[1..close];
            var rest = text[(close + 1)..];
            if (rest.Length > 0)
            {
                if (!rest.StartsWith(':')) return false;
                portText = rest[1..];
            }
        }
        else
        {
            int colon = text.IndexOf(':', StringComparison.Ordinal);
            bool onePort = colon >= 0 && colon == text.LastIndexOf(':');
            host = onePort ? text[..colon] : text;
            if (onePort) portText = text[(colon + 1)..];
        }
        if (host.Length == 0 || host.Any(char.IsWhiteSpace)) return false;
        if (portText is null) return true;
        if (!TryParsePort(portText, out int p)) return false;
        port = p;
        return true;
    }

    /// <summary>A port number from 1 to 65535.</summary>
    public static bool TryParsePort(string? text, out int port) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out port) && port is >= 1 and <= 65535;

    /// <summary>The addresses of this machine that players elsewhere can join, with the port; this machine's own when there are none.</summary>
    public static IReadOnlyList<string> ForOthers(int port)
    {
        var found = new List<string>();
        try
        {
            foreach (var nic in System.Net.NetworkInformation.NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != System.Net.NetworkInformation.OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType == System.Net.NetworkInformation.NetworkInterfaceType.Loopback) continue;
                foreach (var unicast in nic.GetIPProperties().UnicastAddresses)
                    if (unicast.Address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork) found.Add($"{unicast.Address}:{port}");
            }
        }
        catch (System.Net.NetworkInformation.NetworkInformationException)
        {
            // Without a list of interfaces only this machine is known.
        }
        if (found.Count == 0) found.Add($"127.0.0.1:{port} (this machine only)");
        return found;
    }
}
