namespace Keepfield.Games.Campaign;

/// <summary>A 2D hazard: anything touching it loses the level.</summary>
public sealed class SkullScript : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other) => LevelControlScript.instance.youLose();
}
