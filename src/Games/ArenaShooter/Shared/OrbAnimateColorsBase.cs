namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>Fades the colour of a text mesh and a sprite on one object through a list of colours; the background's place in the list is saved.</summary>
public abstract class OrbAnimateColorsBase : Behaviour
{
    /// <summary>The colours.</summary>
    public List<Color> colorList = new();
    /// <summary>The colour being faded to.</summary>
    public int colorIndex;
    /// <summary>Seconds on each colour; 0 or less stays on the current one.</summary>
    public float changeTime = 1;
    /// <summary>Seconds on the current colour so far.</summary>
    public float changeTimeCount;
    /// <summary>Fraction of the way to the target covered per second.</summary>
    public float changeSpeed = 1;
    /// <summary>Hold the current colour, shown at once.</summary>
    public bool isPaused;
    /// <summary>After the last colour, start over.</summary>
    public bool isLooping = true;

    /// <summary>Shows the current colour.</summary>
    protected override void Start() => SetColor();

    /// <summary>Moves on to the next colour when its time is up and fades towards it, slowing as it nears.</summary>
    protected override void Update()
    {
        if (isPaused)
        {
            SetColor();
            return;
        }
        if (changeTime > 0)
        {
            if (changeTimeCount < changeTime)
            {
                changeTimeCount += Time.deltaTime;
            }
            else
            {
                changeTimeCount = 0;
                if (colorIndex + 1 < colorList.Count) colorIndex++;
                else if (isLooping) colorIndex = 0;
            }
        }
        if (colorIndex < 0 || colorIndex >= colorList.Count) return;
        var target = colorList[colorIndex];
        float k = Mathf.Min(changeSpeed * Time.deltaTime, 1);
        var text = GetComponent<TextMesh>();
        if (text != null) text.color = Color.Lerp(text.color, target, k);
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.color = Color.Lerp(sprite.color, target, k);
    }

    /// <summary>Shows the current colour at once on the text mesh and the sprite, whichever there are.</summary>
    public void SetColor()
    {
        if (colorIndex < 0 || colorIndex >= colorList.Count) return;
        var c = colorList[colorIndex];
        var text = GetComponent<TextMesh>();
        if (text != null) text.color = c;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.color = c;
    }
}
