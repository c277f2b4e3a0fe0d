namespace Keepfield.Engine.Rendering;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleSystemShapeType
{
    /// <summary>Inside a ball, flying outwards.</summary>
    Sphere,
    /// <summary>Inside the front half of a ball (+z), flying outwards.</summary>
    Hemisphere,
    /// <summary>From a disc facing +z, flying out within a cone of an angle.</summary>
    Cone,
    /// <summary>Inside a box, flying along +z.</summary>
    Box,
}
