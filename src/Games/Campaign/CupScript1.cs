namespace Keepfield.Games.Campaign;

/// <summary>Defended zone: an enemy reaching it loses the level.</summary>
public sealed class CupScript1 : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Enemy")) LevelControlScript.instance.youLose();
    }
}
