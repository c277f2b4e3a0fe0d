namespace Keepfield.Engine.UI;

/// <summary>Receives the release of a button that went down over the object, wherever the pointer is.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    /// <summary>Called when the pressed button is released.</summary>
    void OnPointerUp(PointerEventData eventData);
}
