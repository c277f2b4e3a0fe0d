namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>A button that loads a scene after a short delay; it sets time running first, so it works on the game-over screen.</summary>
public abstract class OrbButtonLoadLevelBase : Behaviour
{
    /// <summary>The scene loaded.</summary>
    public string levelName = "";
    /// <summary>Seconds between the click and the load.</summary>
    public float delay = 0.5f;
    /// <summary>The click.</summary>
    public AudioClip? soundClick;
    /// <summary>The object whose audio source plays the click.</summary>
    public SceneObject? soundSource;

    /// <summary>A tap or click presses it.</summary>
    protected override void OnMouseDown() => StartCoroutine(LoadLevel());

    IEnumerator LoadLevel()
    {
        ShooterAudio.Click(soundSource, soundClick);
        if (Time.timeScale != 1) Time.timeScale = 1;
        yield return new WaitForSeconds(delay);
        if (!string.IsNullOrEmpty(levelName)) SceneManager.LoadScene(levelName);
    }
}
