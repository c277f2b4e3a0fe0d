using System.Collections;

namespace Keepfield.Engine.Core;

/// <summary>A wait that lasts while <see cref="keepWaiting"/> is true, checked once per frame.</summary>
public abstract class CustomYieldInstruction : IEnumerator
{
    /// <summary>Whether the routine should keep waiting.</summary>
    public abstract bool keepWaiting { get; }

    /// <inheritdoc />
    public object? Current => null;

    /// <inheritdoc />
    public bool MoveNext() => keepWaiting;

    /// <inheritdoc />
    public void Reset() { }
}
