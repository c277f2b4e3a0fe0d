namespace Keepfield.Engine.Storage;

/// <summary>Typed string-keyed pairs kept per user.</summary>
public interface IKeyValueStore : IDisposable
{
    /// <summary>The integer under a key, or the default when missing or of another type.</summary>
    int GetInt(string key, int defaultValue = 0);
    /// <summary>The float under a key, or the default when missing or of another type.</summary>
    float GetFloat(string key, float defaultValue = 0);
    /// <summary>The string under a key, or the default when missing or of another type.</summary>
    string GetString(string key, string defaultValue = "");
    /// <summary>Stores an integer.</summary>
    void SetInt(string key, int value);
    /// <summary>Stores a float.</summary>
    void SetFloat(string key, float value);
    /// <summary>Stores a string.</summary>
    void SetString(string key, string value);
    /// <summary>Whether a key exists.</summary>
    bool HasKey(string key);
    /// <summary>Removes a key.</summary>
    void DeleteKey(string key);
    /// <summary>Removes every key.</summary>
    void DeleteAll();
    /// <summary>Flushes; writes are durable already.</summary>
    void Save();
}
