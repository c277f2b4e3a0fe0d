namespace Keepfield.Games.Campaign;

/// <summary>Marks where a level designer places objects by hand; it has no behaviour of its own.</summary>
public sealed class ObjectSpawner : Behaviour
{
}
