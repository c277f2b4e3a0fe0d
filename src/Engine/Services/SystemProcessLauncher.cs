/*
 * Launches a program without waiting for it to exit.
 */
using System.Diagnostics;

namespace Keepfield.Engine.Services;

/// <summary>Starts programs for real.</summary>
public sealed class SystemProcessLauncher : IProcessLauncher
{
    /// <inheritdoc />
    public void Start(ProcessStartInfo info)
    {
        // Disposing releases only the handle; the program keeps running.
        using var process = Process.Start(info);
    }
}
