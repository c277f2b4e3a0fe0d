namespace Keepfield.Games.Farm;

/// <summary>
/// The panel a farm level opens on: its missions and deadlines. The field stands still behind it from the moment
/// the missions are on it until a tap puts it away; the clock then starts.
/// </summary>
public sealed class FarmStartPanel : FarmBehaviour
{
    public GameController controller;
    public AudioClip tapSfx;

    bool _frozen;

    protected override void Start()
    {
        canTap = true;
        StartCoroutine(freezeWhenShown());
    }

    IEnumerator freezeWhenShown()
    {
        // The mission slots are filled a moment after the level starts, in game time, so time runs until then.
        yield return new WaitUntil(() => controller == null || controller.missionsShown);
        if (!canTap) yield break;
        Time.timeScale = 0;
        _frozen = true;
    }

    protected override void Update()
    {
        if (TappedObject() == null) return;
        canTap = false;
        // The panel is put away at once, so its sound plays from a point that outlives it.
        AudioSource.PlayClipAtPoint(tapSfx, transform.position);
        thaw();
        gameObject.SetActive(false);
    }

    protected override void OnDestroy() => thaw();

    void thaw()
    {
        if (!_frozen) return;
        _frozen = false;
        Time.timeScale = 1;
    }
}
