namespace Keepfield.Games.CastleBattle;

/// <summary>A gold pickup: a unit touching it collects <see cref="addGold"/>.</summary>
public sealed class CupScript7 : Behaviour
{
    public int addGold;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Unit")) return;
        Destroy(gameObject);
        CharacterManager.gold += addGold;
    }
}
