namespace Keepfield.Engine.Storage;

/// <summary>The kinds of change a store takes.</summary>
internal enum StoreChangeKind
{
    /// <summary>Store a value under a key, replacing whatever it held.</summary>
    Set,
    /// <summary>Store an integer unless the key already holds a larger one.</summary>
    Raise,
    /// <summary>Remove a key.</summary>
    Delete,
    /// <summary>Remove every key.</summary>
    DeleteAll,
}
