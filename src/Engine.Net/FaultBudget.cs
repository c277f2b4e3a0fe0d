namespace Keepfield.Engine.Net;

/// <summary>
/// Counts a peer's unusable messages. A few are forgiven (an honest peer can race a destroyed object now and
/// then); one that keeps sending them uses up its budget and is disconnected.
/// </summary>
internal sealed class FaultBudget
{
    /// <summary>Unusable messages in a row that a peer may send before it is cut off.</summary>
    public const int Allowance = 10;

    /// <summary>Seconds after which one fault is forgiven.</summary>
    public const double ForgiveAfter = 5;

    double _faults, _lastTime;
    bool _started;

    /// <summary>Counts one fault at a time in seconds; true when the budget is used up.</summary>
    public bool Add(double now)
    {
        if (_started) _faults = System.Math.Max(0, _faults - (now - _lastTime) / ForgiveAfter);
        _started = true;
        _lastTime = now;
        _faults += 1;
        return _faults > Allowance;
    }
}
