namespace Keepfield.Games.CastleBattle;

/// <summary>Hurts its own soldier a little each time a knight touches it.</summary>
public sealed class CupScript3 : Behaviour
{
    public float damage;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Knight")) ContactDamage.Hurt(this, damage);
    }
}
