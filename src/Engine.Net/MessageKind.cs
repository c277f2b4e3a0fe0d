namespace Keepfield.Engine.Net;

/// <summary>The first byte of every message of the layer.</summary>
internal enum MessageKind : byte
{
    /// <summary>Server to client: an object to make (network id, template, ownership, pose, initial state).</summary>
    Spawn = 1,

    /// <summary>Server to client: an object to remove.</summary>
    Destroy = 2,

    /// <summary>Either way: a command or a client call (network id, call identifier, arguments).</summary>
    Call = 3,

    /// <summary>Server to client: changed synchronised fields of some objects.</summary>
    SyncBatch = 4,

    /// <summary>Server to client, channel 1: poses of moving objects at a moment of the server's clock.</summary>
    TransformBatch = 5,
}
