namespace Keepfield.Engine.UI;

/// <summary>Receives becoming the event system's selected object.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    /// <summary>Called when selected.</summary>
    void OnSelect(BaseEventData eventData);
}
