namespace Keepfield.Engine.Storage;

/// <summary>A readable SQLite file that is not a store: its table "kv" lacks the key and value columns.</summary>
/// <remarks>The store treats it like a damaged file: it is set aside untouched and a fresh store takes its name.</remarks>
public sealed class StoreShapeException : Exception
{
    /// <summary>Creates the error with the reason.</summary>
    public StoreShapeException(string message) : base(message) { }

    /// <summary>Creates the error without a reason.</summary>
    public StoreShapeException() : this("the file is not a key-value store") { }

    /// <summary>Creates the error with its cause.</summary>
    public StoreShapeException(string message, Exception innerException) : base(message, innerException) { }
}
