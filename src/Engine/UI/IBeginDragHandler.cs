namespace Keepfield.Engine.UI;

/// <summary>Receives the start of a drag that began over the object.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    /// <summary>Called when the pointer has moved far enough with the button held.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
