namespace Keepfield.Engine.Core;

/// <summary>Where a runtime reads real time from.</summary>
public interface IClock
{
    /// <summary>Seconds since some fixed origin.</summary>
    double now { get; }
}
