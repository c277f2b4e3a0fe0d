namespace Keepfield.Engine.Net;

/// <summary>A message from a peer that cannot be used: cut short, too long, or holding a value out of bounds.</summary>
public sealed class NetworkMessageException(string message) : Exception(message);
