namespace Keepfield.Games.CastleBattle;

/// <summary>Removes a short-lived effect object after its lifetime.</summary>
public sealed class DeleteParticles : Behaviour
{
    public float lifetime = 1f;

    protected override void Start() => Destroy(gameObject, lifetime);
}
