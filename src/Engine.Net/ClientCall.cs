using Keepfield.Engine.Core;

namespace Keepfield.Engine.Net;

/// <summary>
/// A client call: issued on the server's copy of an object and run on every client's copy, the host's own
/// included. The host's own copy runs it when its client next reads the network, as a remote client would.
/// </summary>
public sealed class ClientCall<TBehaviour, TArgs> : NetworkCall where TBehaviour : NetworkBehaviour
{
    readonly Arg<TArgs> _args;
    readonly Action<TBehaviour, TArgs> _body;

    /// <summary>Declares a client call and registers it.</summary>
    public ClientCall(uint id, string name, Arg<TArgs> args, Action<TBehaviour, TArgs> body)
        : base(id, name, CallKind.ClientCall, typeof(TBehaviour))
    {
        _args = args;
        _body = body;
    }

    /// <summary>Issues the call from the server's copy of the object.</summary>
    public void Call(TBehaviour behaviour, TArgs args)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        if (!NetworkServer.active || !behaviour.isServer)
        {
            Debug.LogError($"RPC Function {name} called on client.");
            return;
        }
        var server = (ServerSession)NetworkService.current.session!;
        var writer = server.BeginCall(behaviour.netId, id);
        _args.Write(writer, args);
        server.SendClientCall(behaviour.netIdentity, writer);
    }

    internal override void Run(NetworkBehaviour target, NetworkReader reader, NetworkConnection? sender)
    {
        var args = _args.Read(reader);
        reader.ExpectEnd();
        try
        {
            _body((TBehaviour)target, args);
        }
        catch (Exception e)
        {
            Failed(target, e);
        }
    }
}
