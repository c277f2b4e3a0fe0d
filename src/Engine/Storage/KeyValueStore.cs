using Keepfield.Engine.Core;

namespace Keepfield.Engine.Storage;

/// <summary>The current runtime's per-user key-value store; a write is on disk at once unless the file refuses it for now, and is then kept and written as soon as it can be.</summary>
public static class KeyValueStore
{
    static IKeyValueStore S => Runtime.Current.store;

    /// <summary>The integer under a key, or the default when it is missing or holds another type.</summary>
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);

    /// <summary>The float under a key, or the default when it is missing or holds another type.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);

    /// <summary>The string under a key, or the default when it is missing or holds another type.</summary>
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);

    /// <summary>Stores an integer.</summary>
    public static void SetInt(string key, int value) => S.SetInt(key, value);

    /// <summary>Stores a float.</summary>
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);

    /// <summary>Stores a string.</summary>
    public static void SetString(string key, string value) => S.SetString(key, value);

    /// <summary>Raises the integer under a key to at least a value, so a record that only rises never falls, whoever else writes it.</summary>
    public static void RaiseInt(string key, int value) => S.RaiseInt(key, value);

    /// <summary>Whether a key exists.</summary>
    public static bool HasKey(string key) => S.HasKey(key);

    /// <summary>Removes a key.</summary>
    public static void DeleteKey(string key) => S.DeleteKey(key);

    /// <summary>Removes every key.</summary>
    public static void DeleteAll() => S.DeleteAll();

    /// <summary>Kept for callers that save explicitly; writes go to disk by themselves, and this only asks for kept ones to be tried again now.</summary>
    public static void Save() => S.Save();
}
