namespace Keepfield.Games.CastleBattle;

/// <summary>Hurts its own soldier a little each time an enemy touches it.</summary>
public sealed class CupScript2 : Behaviour
{
    public float damage;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Enemy")) ContactDamage.Hurt(this, damage);
    }
}
