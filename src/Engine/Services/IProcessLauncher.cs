using System.Diagnostics;

namespace Keepfield.Engine.Services;

/// <summary>Starts a program of the system; replaced in tests so nothing is really launched.</summary>
public interface IProcessLauncher
{
    /// <summary>Starts the program described, without waiting for it.</summary>
    void Start(ProcessStartInfo info);
}
