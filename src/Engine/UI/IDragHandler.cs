namespace Keepfield.Engine.UI;

/// <summary>Receives every pointer movement of a drag that began over the object.</summary>
public interface IDragHandler : IEventSystemHandler
{
    /// <summary>Called when the pointer moves during a drag.</summary>
    void OnDrag(PointerEventData eventData);
}
