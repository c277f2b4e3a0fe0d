namespace Keepfield.Engine.Core;

/// <summary>Waits for the end of the next fixed physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
}
