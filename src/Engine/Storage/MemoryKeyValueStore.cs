namespace Keepfield.Engine.Storage;

/// <summary>A store kept in memory, for tests.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    readonly Dictionary<string, object> _values = new();

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    /// <inheritdoc />
    public void SetInt(string key, int value) => _values[key] = value;
    /// <inheritdoc />
    public void SetFloat(string key, float value) => _values[key] = value;
    /// <inheritdoc />
    public void SetString(string key, string value) => _values[key] = value;
    /// <inheritdoc />
    public bool HasKey(string key) => _values.ContainsKey(key);
    /// <inheritdoc />
    public void DeleteKey(string key) => _values.Remove(key);
    /// <inheritdoc />
    public void DeleteAll() => _values.Clear();
    /// <inheritdoc />
    public void Save() { }
    /// <inheritdoc />
    public void Dispose() { }
}
