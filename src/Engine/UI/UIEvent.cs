namespace Keepfield.Engine.UI;

/// <summary>A list of listeners that a control calls when something happens to it (a click, a new value).</summary>
/// <remarks>Listeners are run-time wiring: cloning a control gives the copy an empty list.</remarks>
public sealed class UIEvent
{
    readonly List<Action> _listeners = new();

    /// <summary>Number of listeners.</summary>
    public int listenerCount => _listeners.Count;

    /// <summary>Adds a listener; adding the same one twice calls it twice.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes one registration of a listener.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener in the order they were added; a failing listener is logged and the others still run.</summary>
    public void Invoke()
    {
        if (_listeners.Count == 0) return;
        // A listener may add or remove listeners; this call runs the ones registered when it began.
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                Debug.LogError($"UI listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name} failed: {ex}");
            }
        }
    }
}
