namespace Keepfield.Engine.Rendering;

/// <summary>A screenshot the game asked for: the full path of the file to write and the size factor.</summary>
public readonly record struct ScreenCaptureRequest(string path, int superSize, int frame);
