using Keepfield.Engine.Core;

namespace Keepfield.Engine.Physics;

/// <summary>Tells whether any transform may have changed since the last look, without visiting them.</summary>
/// <remarks>
/// Transforms take their change stamps from one process-wide counter. Other runtimes of the process (tests running
/// in parallel) bump it too; that only costs an extra sync, never a missed one.
/// </remarks>
internal sealed class TransformWatch
{
    long _seen = -1;

    public bool Changed()
    {
        long now = Transform.latestChangeStamp;
        bool changed = now != _seen;
        _seen = now;
        return changed;
    }
}
