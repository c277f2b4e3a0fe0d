namespace Keepfield.Engine.Core;

/// <summary>Waits until a condition holds.</summary>
public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    /// <inheritdoc />
    public override bool keepWaiting => !predicate();
}
