using Keepfield.Engine.Core;

namespace Keepfield.Engine.Net;

/// <summary>
/// A command: issued on a copy of an object by the peer that owns it and run on the server's copy. On the host
/// it runs at once without a message; from a client it is sent. The body learns who sent it.
/// </summary>
public sealed class Command<TBehaviour, TArgs> : NetworkCall where TBehaviour : NetworkBehaviour
{
    readonly Arg<TArgs> _args;
    readonly Action<TBehaviour, NetworkConnection?, TArgs> _body;

    /// <summary>Declares a command and registers it.</summary>
    public Command(uint id, string name, Arg<TArgs> args, Action<TBehaviour, NetworkConnection?, TArgs> body)
        : base(id, name, CallKind.Command, typeof(TBehaviour))
    {
        _args = args;
        _body = body;
    }

    /// <summary>Issues the command from this peer's copy of the object.</summary>
    public void Call(TBehaviour behaviour, TArgs args)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        if (!NetworkClient.active)
        {
            Debug.LogError($"Command function {name} called on server.");
            return;
        }
        if (!behaviour.hasAuthority)
        {
            Debug.LogWarning($"Command function {name} called on '{behaviour.name}', which this player does not own; nothing is sent.");
            return;
        }
        var session = NetworkService.current.session!;
        if (behaviour.isServer)
        {
            _body(behaviour, session is ServerSession server ? server.localConnection : null, args);
            return;
        }
        var writer = session.BeginCall(behaviour.netId, id);
        _args.Write(writer, args);
        ((ClientSession)session).SendToServer(writer);
    }

    internal override void Run(NetworkBehaviour target, NetworkReader reader, NetworkConnection? sender)
    {
        var args = _args.Read(reader);
        reader.ExpectEnd();
        try
        {
            _body((TBehaviour)target, sender, args);
        }
        catch (Exception e)
        {
            Failed(target, e);
        }
    }
}
