using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Physics;

/// <summary>Tells whether any transform may have changed since the last look, without visiting them.</summary>
/// <remarks>
/// Transforms take their change stamps from one process-wide counter, so touching a private transform reads that
/// counter: if nothing else moved, the new stamp is exactly one past the last. Other runtimes of the process (tests
/// running in parallel) bump it too; that only costs an extra sync, never a missed one.
/// </remarks>
internal sealed class TransformWatch
{
    readonly Transform _probe = new();
    long _seen = -2;

    public bool Changed()
    {
        _probe.localPosition = Vector3.zero;
        long now = _probe._changeStamp;
        bool changed = now != _seen + 1;
        _seen = now;
        return changed;
    }
}
