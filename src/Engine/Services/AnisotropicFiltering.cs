namespace Keepfield.Engine.Services;

/// <summary>Whether textures seen at a slant stay sharp.</summary>
public enum AnisotropicFiltering
{
    /// <summary>Off for every texture.</summary>
    Disable,
    /// <summary>On for textures that ask for it.</summary>
    Enable,
    /// <summary>On for every texture.</summary>
    ForceEnable,
}
