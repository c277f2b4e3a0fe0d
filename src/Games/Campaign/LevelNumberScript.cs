namespace Keepfield.Games.Campaign;

/// <summary>Labels its text with "Level " and the current build index.</summary>
public sealed class LevelNumberScript : Behaviour
{
    /// <summary>The text on this object.</summary>
    public Text text;
    /// <summary>The active scene's build index.</summary>
    public int sceneIndex;

    protected override void Start()
    {
        text = GetComponent<Text>()!;
        sceneIndex = SceneManager.GetActiveScene().buildIndex;
    }

    protected override void Update() => text.text = "Level " + sceneIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
