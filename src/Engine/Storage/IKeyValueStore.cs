namespace Keepfield.Engine.Storage;

/// <summary>Typed int, float and string values under string keys, kept for the user between runs.</summary>
/// <remarks>A missing key, or a key that holds a value of another type, reads as the caller's default.</remarks>
public interface IKeyValueStore : IDisposable
{
    /// <summary>The integer under a key, or the default when it is missing or holds another type.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The float under a key, or the default when it is missing or holds another type.</summary>
    float GetFloat(string key, float defaultValue = 0);

    /// <summary>The string under a key, or the default when it is missing or holds another type.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores an integer under a key, replacing whatever the key held.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float under a key, replacing whatever the key held.</summary>
    void SetFloat(string key, float value);

    /// <summary>Stores a string under a key, replacing whatever the key held.</summary>
    void SetString(string key, string value);

    /// <summary>Raises the integer under a key to at least a value: stores it unless the key already holds a larger integer.</summary>
    /// <remarks>A record that only ever rises (the highest level won) written this way never falls, even with other processes writing it.</remarks>
    void RaiseInt(string key, int value);

    /// <summary>Whether the key holds a value of any type.</summary>
    bool HasKey(string key);

    /// <summary>Removes a key and its value; a missing key is left as it is.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>Asks for changes the store has kept back to be written now; a store that writes everything at once does nothing here.</summary>
    void Save();

    /// <summary>Null while changes reach the disk; otherwise the one line to tell the player why they are kept back for now.</summary>
    /// <remarks>Safe to read from any thread; it changes on the store's own worker.</remarks>
    string? saveProblem { get; }
}
