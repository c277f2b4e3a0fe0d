namespace Keepfield.Engine.Net;

/// <summary>Which way a call goes.</summary>
public enum CallKind
{
    /// <summary>From the client that owns an object to the server's copy of it.</summary>
    Command,

    /// <summary>From the server's copy of an object to every client's copy, the host's own included.</summary>
    ClientCall,
}
