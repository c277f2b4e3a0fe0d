namespace Keepfield.Engine.UI;

/// <summary>A control that runs its listeners when clicked, or when the submit key is pressed while it is selected.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    /// <summary>The listeners of a click.</summary>
    public UIEvent onClick { get; } = new();

    /// <summary>A click with the primary button; ignored while the button does not take input.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button != PointerButton.Left) return;
        Press();
    }

    /// <summary>The submit key while selected counts as a click.</summary>
    public void OnSubmit(BaseEventData eventData) => Press();

    void Press()
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }
}
