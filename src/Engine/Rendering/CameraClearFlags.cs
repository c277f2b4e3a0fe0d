namespace Keepfield.Engine.Rendering;

/// <summary>What a camera draws behind the scene.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky colour gradient.</summary>
    Skybox,
    /// <summary>The background colour.</summary>
    SolidColor,
    /// <summary>Only the depth buffer is cleared (draws over lower cameras).</summary>
    Depth,
    /// <summary>Nothing is cleared.</summary>
    Nothing,
}
