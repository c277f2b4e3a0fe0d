namespace Keepfield.Engine.Net;

/// <summary>What travels over a loopback link.</summary>
internal enum LoopbackEventKind
{
    Request,
    Accepted,
    Message,
    Closed,
}
