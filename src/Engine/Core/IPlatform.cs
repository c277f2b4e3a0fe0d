using Keepfield.Engine.Input;

namespace Keepfield.Engine.Core;

/// <summary>What the runtime needs from the machine: each frame's input, and drawing the finished frame.</summary>
public interface IPlatform
{
    /// <summary>The input of the frame about to run.</summary>
    InputFrame ReadInput(Runtime runtime);

    /// <summary>Draws the frame (cameras, UI, GUI commands, cursor) and plays its sound.</summary>
    void Render(Runtime runtime);
}
