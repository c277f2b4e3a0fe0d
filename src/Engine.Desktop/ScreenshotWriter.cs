/*
 * Drains the runtime's screenshot queue, doing nothing when the service is absent or has no
 * request waiting. Each request reads the screen afresh, then scales, saves and reports back to
 * the queue and the log. A failed file operation ends only its own request, so those after it are
 * still served.
 */
using Keepfield.Engine.Core;
using Keepfield.Engine.Rendering;
using Raylib_cs;

namespace Keepfield.Engine.Desktop;

/// <summary>Writes the screenshots asked for, from the finished frame before it is shown.</summary>
static class ScreenshotWriter
{
    /// <summary>Takes every waiting request; the frame's drawing must be flushed first.</summary>
    public static void WritePending(Runtime runtime, Action<string> log, Action<string> logError)
    {
        var queue = runtime.FindService<ScreenCaptureQueue>();
        if (queue is null || queue.pending.Count == 0) return;
        foreach (var request in queue.TakeAll())
        {
            var image = Raylib.LoadImageFromScreen();
            try
            {
                // Enlarges the captured pixels and adds no detail: at a superSize of 2, 1280 × 720
                // becomes 2560 × 1440.
                if (request.superSize > 1) Raylib.ImageResize(ref image, image.Width * request.superSize, image.Height * request.superSize);
                var folder = Path.GetDirectoryName(request.path);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                // ExportImage picks the format by extension, so a bare "shots/a" is saved as
                // "shots/a.png".
                var path = Path.HasExtension(request.path) ? request.path : request.path + ".png";
                bool done = Raylib.ExportImage(image, path);
                queue.NoteOutcome(path, done);
                if (done) log($"Screenshot written to {path}");
                else logError($"The screenshot could not be written to {path}.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                queue.NoteOutcome(request.path, done: false);
                logError($"The screenshot could not be written to {request.path}: {e.Message}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }
}
