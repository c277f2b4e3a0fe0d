namespace Keepfield.Content.Common;

/// <summary>
/// Sends a message with a text to a target while the pointer holds a UI element: <see cref="downMessage"/>
/// when it goes down on it, <see cref="upMessage"/> when it comes up, as a touch arrow button needs.
/// </summary>
public sealed class PointerHold : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public SceneObject target;
    public string downMessage = "";
    public string upMessage = "";
    public string argument = "";

    public void OnPointerDown(PointerEventData eventData)
    {
        if (target != null) target.SendMessage(downMessage, argument);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (target != null) target.SendMessage(upMessage, argument);
    }
}
