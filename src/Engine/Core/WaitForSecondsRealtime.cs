namespace Keepfield.Engine.Core;

/// <summary>Waits a number of seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    /// <summary>The wait in seconds.</summary>
    public readonly float seconds = seconds;
}
