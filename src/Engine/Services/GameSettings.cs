using Keepfield.Engine.Core;

namespace Keepfield.Engine.Services;

/// <summary>
/// Settings of the deployment (service identifiers, store address, network port, server addresses), read from
/// <c>settings.json</c> beside the program and overridable per user by <c>settings.json</c> in the data folder.
/// A missing key, or one of another type, gives the caller's default.
/// </summary>
public static class GameSettings
{
    static GameSettingsState State => Runtime.Current.GetService<GameSettingsState>();

    /// <summary>Whether a key is set.</summary>
    public static bool HasKey(string key) => State.HasKey(key);

    /// <summary>A text setting, or the default.</summary>
    public static string GetString(string key, string defaultValue = "") => State.GetString(key, defaultValue);

    /// <summary>A whole-number setting, or the default.</summary>
    public static int GetInt(string key, int defaultValue = 0) => State.GetInt(key, defaultValue);

    /// <summary>A number setting, or the default.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => State.GetFloat(key, defaultValue);

    /// <summary>A true/false setting, or the default.</summary>
    public static bool GetBool(string key, bool defaultValue = false) => State.GetBool(key, defaultValue);
}
