namespace Keepfield.Engine.Storage;

/// <summary>One change to the store as the game asked for it: kept in order until the file takes it.</summary>
/// <param name="kind">What the change does.</param>
/// <param name="key">The key it changes; empty for <see cref="StoreChangeKind.DeleteAll"/>.</param>
/// <param name="value">The int, float or string to store; null for the deletions.</param>
internal readonly record struct StoreChange(StoreChangeKind kind, string key, object? value)
{
    /// <summary>The value the key holds after this change, given what it held before (null for none).</summary>
    public object? Apply(object? before) => kind switch
    {
        StoreChangeKind.Set => value,
        StoreChangeKind.Raise => StoredValue.Raise(before, (int)value!),
        _ => null,
    };

    /// <summary>Whether the change decides the key's value without looking at what it held before.</summary>
    public bool Replaces(string other) => kind == StoreChangeKind.DeleteAll || (kind != StoreChangeKind.Raise && key == other);
}
