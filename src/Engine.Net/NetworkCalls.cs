namespace Keepfield.Engine.Net;

/// <summary>Every call the program knows, by identifier. The table is the program's, shared by all its runtimes.</summary>
public static class NetworkCalls
{
    static readonly Dictionary<uint, NetworkCall> s_calls = new();
    static readonly Lock s_lock = new();

    internal static void Register(NetworkCall call)
    {
        lock (s_lock)
        {
            if (s_calls.TryGetValue(call.id, out var known))
            {
                if (known.name == call.name && known.behaviourType == call.behaviourType) return;
                throw new InvalidOperationException($"The call identifier 0x{call.id:X8} of {call.name} is already {known.name}'s");
            }
            s_calls.Add(call.id, call);
        }
    }

    /// <summary>The call with an identifier, or null.</summary>
    public static NetworkCall? Find(uint id)
    {
        lock (s_lock) return s_calls.GetValueOrDefault(id);
    }

    /// <summary>The calls of one behaviour type, in identifier order.</summary>
    public static IReadOnlyList<NetworkCall> Of(Type behaviourType)
    {
        lock (s_lock) return s_calls.Values.Where(c => c.behaviourType == behaviourType).OrderBy(c => c.id).ToArray();
    }
}
