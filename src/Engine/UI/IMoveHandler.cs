namespace Keepfield.Engine.UI;

/// <summary>Receives arrow keys or stick pushes while the object is selected.</summary>
public interface IMoveHandler : IEventSystemHandler
{
    /// <summary>Called with the direction of the move.</summary>
    void OnMove(AxisEventData eventData);
}
