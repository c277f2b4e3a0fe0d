using Keepfield.Engine.Input;

namespace Keepfield.Engine.Core;

/// <summary>What the runtime needs from the machine: each frame's input, and drawing the finished frame.</summary>
public interface IPlatform
{
    /// <summary>The input of the frame about to run.</summary>
    InputFrame ReadInput(Runtime runtime);

    /// <summary>Draws the frame (cameras, UI, GUI commands, cursor) and plays its sound.</summary>
    void Render(Runtime runtime);

    /// <summary>
    /// Whether <see cref="Render"/> draws a picture, which takes long and may take the machine's other cores (a
    /// software renderer fills pixels on threads of its own): the frame workers then go to sleep before it instead of
    /// staying awake for a next loop that is a whole drawing away, and a crowd's moved colliders are synced on another
    /// thread beside the drawing.
    /// </summary>
    bool drawsFrames => false;
}
