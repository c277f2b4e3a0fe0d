namespace Keepfield.Engine.UI;

/// <summary>Receives losing the selection.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    /// <summary>Called when deselected.</summary>
    void OnDeselect(BaseEventData eventData);
}
