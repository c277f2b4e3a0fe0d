namespace Keepfield.Engine.Net;

/// <summary>Hosting or joining could not start: the reason is said in words for the connection screen.</summary>
public sealed class NetworkStartException(string message) : Exception(message);
