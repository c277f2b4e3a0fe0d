using System.Diagnostics;
using Keepfield.Engine.Services;

namespace Keepfield.Testing;

/// <summary>Stands in for the system's program launcher: records what would have been started, or fails as told.</summary>
public sealed class RecordingLauncher : IProcessLauncher
{
    /// <summary>What was asked to start, in order.</summary>
    public List<ProcessStartInfo> started { get; } = new();

    /// <summary>Thrown by every start when set, as a system without the program would.</summary>
    public Exception? failWith { get; set; }

    /// <inheritdoc />
    public void Start(ProcessStartInfo info)
    {
        started.Add(info);
        if (failWith is not null) throw failWith;
    }

    /// <summary>Puts a new recorder in place of a host's launcher.</summary>
    public static RecordingLauncher On(TestHost host)
    {
        var launcher = new RecordingLauncher();
        host.runtime.GetService<ApplicationState>().launcher = launcher;
        return launcher;
    }
}
