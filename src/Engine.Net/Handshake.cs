namespace Keepfield.Engine.Net;

/// <summary>
/// What a joining game sends with its connection request: the connection key (which names the game's version),
/// the layer's protocol version and the names of the networked behaviours its battle is made of. The host refuses
/// a request that differs in any of them, saying how.
/// </summary>
internal static class Handshake
{
    const int MaxNames = 64;
    const int MaxKeyLength = 64;

    public static byte[] Write(string key, int protocol, IReadOnlyList<string> names)
    {
        var writer = new NetworkWriter(256);
        writer.Write(key);
        writer.WritePackedInt32(protocol);
        writer.WritePackedUInt32((uint)names.Count);
        foreach (var name in names) writer.Write(name);
        return writer.ToArray();
    }

    /// <summary>Null when the request may join, otherwise why not, addressed to the joining player.</summary>
    public static string? Check(NetworkReader reader, string key, int protocol, IReadOnlyList<string> names)
    {
        string theirKey;
        int theirProtocol;
        var theirNames = new List<string>();
        try
        {
            theirKey = reader.ReadString(MaxKeyLength);
            if (theirKey != key) return KeyRefusal(theirKey, key);
            theirProtocol = reader.ReadPackedInt32();
            uint count = reader.ReadPackedUInt32();
            if (count > MaxNames) return "the request lists too many behaviours";
            for (int i = 0; i < count; i++) theirNames.Add(reader.ReadString());
            reader.ExpectEnd();
        }
        catch (NetworkMessageException e)
        {
            return $"the request cannot be read ({e.Message})";
        }
        if (theirProtocol != protocol) return $"the host speaks network protocol {protocol} and your game {theirProtocol}";
        var missing = names.Except(theirNames).ToArray();
        var extra = theirNames.Except(names).ToArray();
        if (missing.Length == 0 && extra.Length == 0) return null;
        var parts = new List<string>();
        if (missing.Length > 0) parts.Add("your game lacks " + string.Join(", ", missing));
        if (extra.Length > 0) parts.Add("the host lacks " + string.Join(", ", extra));
        return "the battle is built differently: " + string.Join("; ", parts);
    }

    /// <summary>Keys are "name/version": the same name with another version is another build of the game.</summary>
    static string KeyRefusal(string theirs, string ours)
    {
        int a = theirs.LastIndexOf('/'), b = ours.LastIndexOf('/');
        if (a > 0 && b > 0 && theirs[..a] == ours[..b])
            return $"the host runs version {ours[(b + 1)..]} of the game and you run {theirs[(a + 1)..]}";
        return "wrong connection key";
    }
}
