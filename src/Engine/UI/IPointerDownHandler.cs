namespace Keepfield.Engine.UI;

/// <summary>Receives a pointer button going down over the object.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    /// <summary>Called when a button goes down over the object.</summary>
    void OnPointerDown(PointerEventData eventData);
}
