namespace Keepfield.Engine.UI;

/// <summary>Receives the end of a drag that began over the object.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    /// <summary>Called when the dragging button is released.</summary>
    void OnEndDrag(PointerEventData eventData);
}
