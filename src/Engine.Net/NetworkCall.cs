using Keepfield.Engine.Core;

namespace Keepfield.Engine.Net;

/// <summary>
/// A command or client call of a networked behaviour: its identifier on the wire, its name, and how its
/// arguments are read. Every call registers itself when it is made, so the receiving side can find it by its
/// identifier; an identifier registered twice for different calls is a mistake in the program.
/// </summary>
public abstract class NetworkCall
{
    private protected NetworkCall(uint id, string name, CallKind kind, Type behaviourType)
    {
        this.id = id;
        this.name = name;
        this.kind = kind;
        this.behaviourType = behaviourType;
        NetworkCalls.Register(this);
    }

    /// <summary>The call's identifier on the wire.</summary>
    public uint id { get; }

    /// <summary>The call's name, as log lines give it.</summary>
    public string name { get; }

    /// <summary>Which way the call goes.</summary>
    public CallKind kind { get; }

    /// <summary>The networked behaviour the call runs on.</summary>
    public Type behaviourType { get; }

    /// <summary>
    /// Reads the arguments of a message, all of it, and only then runs the call; a failure of the call itself is the
    /// game's, logged with the call's name, and not the sender's.
    /// </summary>
    /// <exception cref="NetworkMessageException">The arguments cannot be used; nothing ran.</exception>
    internal abstract void Run(NetworkBehaviour target, NetworkReader reader, NetworkConnection? sender);

    private protected void Failed(NetworkBehaviour target, Exception e) => Debug.LogError($"{name} on '{target.name}' failed: {e}");
}
