namespace Keepfield.Games.Farm;

/// <summary>An animal that eats what is tagged "Unit" and is removed the moment it dies.</summary>
public sealed class PetManager2 : PetManagerBase
{
    protected override string foodTag => "Unit";

    /// <inheritdoc />
    public override void die()
    {
        Destroy(gameObject);
        base.die();
    }
}
