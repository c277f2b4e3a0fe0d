namespace Keepfield.Engine.Services;

/// <summary>How a custom cursor image is drawn.</summary>
public enum CursorMode
{
    /// <summary>By the system when it can, else by the game.</summary>
    Auto,
    /// <summary>Always by the game, over the frame.</summary>
    ForceSoftware,
}
