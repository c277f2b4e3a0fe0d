namespace Keepfield.Content.Campaign;

/// <summary>Shows a level tile's padlock exactly while its button is locked; the level select unlocks buttons as it starts.</summary>
public sealed class LevelTileMarks : Behaviour
{
    public Button button;
    public SceneObject lockMark;
    public SceneObject wonMark;

    protected override void LateUpdate()
    {
        if (button == null || lockMark == null) return;
        bool locked = !button.interactable;
        if (lockMark.activeSelf != locked) lockMark.SetActive(locked);
    }
}
