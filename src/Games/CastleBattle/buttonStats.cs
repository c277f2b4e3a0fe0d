/*
 * Finds and hides the panel in Start, then switches it through Show on pointer events.
 */
namespace Keepfield.Games.CastleBattle;

/// <summary>Shows a troop button's "Stats" child while the pointer rests on the button.</summary>
public sealed class buttonStats : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler
{
    SceneObject _stats;

    protected override void Start()
    {
        _stats = SceneLookup.RequireChild(transform, "Stats", this).gameObject;
        _stats.SetActive(false);
    }

    public void OnPointerEnter(PointerEventData eventData) => Show(true);

    public void OnPointerExit(PointerEventData eventData) => Show(false);

    /// <summary>
    /// Pressing hides the panel though the pointer is still there; the next enter shows it again.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData) => Show(false);

    void Show(bool shown)
    {
        // The field is null until Start runs, so an earlier event does nothing.
        if (_stats != null) _stats.SetActive(shown);
    }
}
