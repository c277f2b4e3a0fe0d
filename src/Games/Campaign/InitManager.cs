namespace Keepfield.Games.Campaign;

/// <summary>The start-up scene's one job: a moment after the game opens, go to the title screen.</summary>
public sealed class InitManager : Behaviour
{
    protected override void Start() => StartCoroutine(loadMainMenu());

    IEnumerator loadMainMenu()
    {
        yield return new WaitForSeconds(0.1f);
        SceneManager.LoadScene(SceneTable.Title);
    }
}
