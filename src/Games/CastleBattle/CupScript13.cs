namespace Keepfield.Games.CastleBattle;

/// <summary>Counts a kill for every unit that passes through it.</summary>
public sealed class CupScript13 : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Unit")) Manager.enemiesKilled++;
    }
}
