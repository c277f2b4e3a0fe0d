namespace Keepfield.Engine.UI;

/// <summary>Receives the cancel key (escape) while the object is selected.</summary>
public interface ICancelHandler : IEventSystemHandler
{
    /// <summary>Called on cancel.</summary>
    void OnCancel(BaseEventData eventData);
}
