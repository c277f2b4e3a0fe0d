namespace Keepfield.Games.Campaign;

/// <summary>Goal zone: a unit tagged "Unit" reaching it wins the level.</summary>
public sealed class CupScript : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Unit")) LevelControlScript.instance.youWin();
    }
}
