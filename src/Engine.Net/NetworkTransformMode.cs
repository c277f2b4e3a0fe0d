namespace Keepfield.Engine.Net;

/// <summary>How much of an object's movement the server sends.</summary>
public enum NetworkTransformMode
{
    /// <summary>Position and heading a few times a second, shown smoothly on the clients (walking units).</summary>
    Continuous,

    /// <summary>Only the pose it was spawned with; every peer moves it by itself from there (effects, thrown arrows).</summary>
    SpawnOnly,
}
