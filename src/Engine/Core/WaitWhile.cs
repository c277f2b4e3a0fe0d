namespace Keepfield.Engine.Core;

/// <summary>Waits while a condition holds.</summary>
public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    /// <inheritdoc />
    public override bool keepWaiting => predicate();
}
