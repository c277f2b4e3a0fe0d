using Keepfield.Engine.Core;
using Keepfield.Engine.Math;

namespace Keepfield.Engine.Rendering;

/// <summary>Scene-wide lighting and fog of the current runtime.</summary>
/// <remarks>The window draws the ambient light; the fog values are kept for the game to set and read, but no fog is drawn.</remarks>
public static class RenderSettings
{
    static readonly ProgramStatic<Color> s_ambientLight = new(new Color(0.2f, 0.2f, 0.2f, 1f));
    static readonly ProgramStatic<bool> s_fog = new(false);
    static readonly ProgramStatic<Color> s_fogColor = new(new Color(0.5f, 0.5f, 0.5f, 1f));
    static readonly ProgramStatic<float> s_fogDensity = new(0.01f);
    static readonly ProgramStatic<float> s_fogStart = new(0f);
    static readonly ProgramStatic<float> s_fogEnd = new(300f);

    /// <summary>Light that reaches every surface from all sides.</summary>
    public static Color ambientLight
    {
        get => s_ambientLight.Value;
        set => s_ambientLight.Value = value;
    }

    /// <summary>Whether distant surfaces fade into the fog colour; stored only, the window draws no fog.</summary>
    public static bool fog
    {
        get => s_fog.Value;
        set => s_fog.Value = value;
    }

    /// <summary>The colour of the fog; stored only, the window draws no fog.</summary>
    public static Color fogColor
    {
        get => s_fogColor.Value;
        set => s_fogColor.Value = value;
    }

    /// <summary>How thick exponential fog is (0 or more); stored only, the window draws no fog.</summary>
    public static float fogDensity
    {
        get => s_fogDensity.Value;
        set => s_fogDensity.Value = MathF.Max(0f, value);
    }

    /// <summary>Where linear fog begins, in world units from the camera; stored only, the window draws no fog.</summary>
    public static float fogStartDistance
    {
        get => s_fogStart.Value;
        set => s_fogStart.Value = value;
    }

    /// <summary>Where linear fog is complete, in world units from the camera; stored only, the window draws no fog.</summary>
    public static float fogEndDistance
    {
        get => s_fogEnd.Value;
        set => s_fogEnd.Value = value;
    }
}
