namespace Keepfield.Engine.UI;

/// <summary>A list of listeners that a control calls with a value (a slider's value, a toggle's state, a chosen index).</summary>
/// <remarks>Listeners are run-time wiring: cloning a control gives the copy an empty list.</remarks>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> _listeners = new();

    /// <summary>Number of listeners.</summary>
    public int listenerCount => _listeners.Count;

    /// <summary>Adds a listener; adding the same one twice calls it twice.</summary>
    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes one registration of a listener.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener with the value; a failing listener is logged and the others still run.</summary>
    public void Invoke(T value)
    {
        if (_listeners.Count == 0) return;
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception ex)
            {
                Debug.LogError($"UI listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name} failed: {ex}");
            }
        }
    }
}
