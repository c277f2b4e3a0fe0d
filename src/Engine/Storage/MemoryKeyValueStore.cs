namespace Keepfield.Engine.Storage;

/// <summary>A key-value store that lives only in memory, for tests and runs that must leave nothing behind.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    // Values are kept boxed as int, float or string so a read of another type can tell and fall back to the default.
    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => StoredValue.AsInt(Find(key), defaultValue);

    /// <inheritdoc />
    public float GetFloat(string key, float defaultValue = 0) => StoredValue.AsFloat(Find(key), defaultValue);

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") => StoredValue.AsString(Find(key), defaultValue);

    /// <inheritdoc />
    public void SetInt(string key, int value) => Store(key, value);

    /// <inheritdoc />
    public void SetFloat(string key, float value) => Store(key, value);

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Store(key, value);
    }

    /// <inheritdoc />
    public void RaiseInt(string key, int value) => Store(key, StoredValue.Raise(Find(key), value));

    /// <inheritdoc />
    public string? saveProblem => null;

    /// <inheritdoc />
    public bool HasKey(string key) => Find(key) is not null;

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values.Remove(key);
    }

    /// <inheritdoc />
    public void DeleteAll() => _values.Clear();

    /// <inheritdoc />
    public void Save()
    {
    }

    /// <summary>Does nothing: there is no file to release.</summary>
    public void Dispose()
    {
    }

    object? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.GetValueOrDefault(key);
    }

    void Store(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
    }
}
