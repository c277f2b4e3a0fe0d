namespace Keepfield.Games.Campaign;

/// <summary>A passage: a knight entering it loads the scene named <see cref="loadLevel"/>.</summary>
public sealed class MoveScene : Behaviour
{
    public string loadLevel = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Knight")) SceneManager.LoadScene(loadLevel);
    }
}
