namespace Keepfield.Games.Farm;

/// <summary>An animal that eats what is tagged "Enemy" and leaves its body to its death sheet.</summary>
public sealed class PetManager : PetManagerBase
{
    protected override string foodTag => "Enemy";
}
