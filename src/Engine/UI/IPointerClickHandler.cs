namespace Keepfield.Engine.UI;

/// <summary>Receives a click: a button going down and up over the same object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    /// <summary>Called on a click.</summary>
    void OnPointerClick(PointerEventData eventData);
}
