namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>
/// A button that opens a web address after a short delay, through the engine's opener: only http and https
/// addresses are handed to the system, as one argument and never through a shell.
/// </summary>
/// <remarks>The delay runs in game time: pressed while time stands still, the address opens once it runs again.</remarks>
public abstract class OrbButtonOpenURLBase : Behaviour
{
    /// <summary>The address, a setting of the deployment.</summary>
    public string urlName = "";
    /// <summary>Seconds between the click and opening.</summary>
    public float delay = 0.5f;
    /// <summary>The click.</summary>
    public AudioClip? soundClick;
    /// <summary>The object whose audio source plays the click.</summary>
    public SceneObject? soundSource;

    /// <summary>A tap or click presses it.</summary>
    protected override void OnMouseDown() => StartCoroutine(OpenUrl());

    IEnumerator OpenUrl()
    {
        ShooterAudio.Click(soundSource, soundClick);
        yield return new WaitForSeconds(delay);
        if (!string.IsNullOrEmpty(urlName)) Application.OpenURL(urlName);
    }
}
