using System.Globalization;

namespace Keepfield.WindowBench;

/// <summary>What a run of frames measured: the frame rate, and how a frame divided between the game's work and drawing.</summary>
/// <param name="frames">Frames measured.</param>
/// <param name="seconds">Real seconds they took.</param>
/// <param name="medianMs">The median frame in milliseconds.</param>
/// <param name="slowMs">The 95th percentile frame in milliseconds.</param>
/// <param name="updateMs">Mean milliseconds of a frame outside drawing: behaviours, physics, navigation, animation.</param>
/// <param name="drawMs">Mean milliseconds of a frame spent drawing, up to the picture on the screen.</param>
/// <param name="drawCalls">Mesh draw calls of the last frame.</param>
sealed record FrameStats(int frames, double seconds, double medianMs, double slowMs, double updateMs, double drawMs, int drawCalls)
{
    /// <summary>Frames per second over the whole run.</summary>
    public double fps => frames / seconds;

    /// <summary>The header of <see cref="Row"/>.</summary>
    public static string Header => $"{"case",-44} {"fps",7} {"median ms",10} {"95% ms",8} {"update ms",10} {"draw ms",8} {"draw calls",11}";

    /// <summary>One line of the table.</summary>
    public string Row(string name) => string.Create(CultureInfo.InvariantCulture,
        $"{name,-44} {fps,7:0.0} {medianMs,10:0.0} {slowMs,8:0.0} {updateMs,10:0.0} {drawMs,8:0.0} {drawCalls,11:N0}");
}
