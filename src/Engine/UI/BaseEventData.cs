using Keepfield.Engine.Core;

namespace Keepfield.Engine.UI;

/// <summary>What a UI event carries: the selected object, and a flag handlers set once they have dealt with it.</summary>
public class BaseEventData
{
    /// <summary>The object selected when the event was sent.</summary>
    public SceneObject? selectedObject { get; set; }

    /// <summary>Whether a handler has dealt with the event.</summary>
    public bool used { get; private set; }

    /// <summary>Marks the event as dealt with.</summary>
    public void Use() => used = true;

    /// <summary>Clears the flag before the event is sent again.</summary>
    public void Reset() => used = false;
}
