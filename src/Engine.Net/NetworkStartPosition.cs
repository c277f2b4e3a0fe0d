using Keepfield.Engine.Core;

namespace Keepfield.Engine.Net;

/// <summary>Where a player object is made: the first player takes the first of these in the scene, the next the next.</summary>
public sealed class NetworkStartPosition : Behaviour
{
}
