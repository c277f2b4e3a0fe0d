namespace Keepfield.Engine.Core;

/// <summary>Waits a number of seconds of scaled game time (stands still while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    /// <summary>The wait in seconds.</summary>
    public readonly float seconds = seconds;
}
