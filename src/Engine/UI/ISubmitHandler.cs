namespace Keepfield.Engine.UI;

/// <summary>Receives the submit key (return, enter, the gamepad's south button) while the object is selected.</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    /// <summary>Called on submit.</summary>
    void OnSubmit(BaseEventData eventData);
}
