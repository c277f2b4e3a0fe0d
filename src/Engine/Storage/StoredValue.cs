namespace Keepfield.Engine.Storage;

/// <summary>The rules shared by every store for what a stored value reads as and how an integer is raised.</summary>
/// <remarks>
/// A stored value is an <c>int</c>, a <c>float</c> or a <c>string</c>; a file written by something else may also hold a
/// wider integer (a <c>long</c>) or some other value (<see cref="Other"/>), which every typed read gives as the default.
/// </remarks>
internal static class StoredValue
{
    /// <summary>A value of a type the game never writes (a blob, a NULL).</summary>
    public static readonly object Other = new();

    public static int AsInt(object? value, int defaultValue) => value is int i ? i : defaultValue;

    public static float AsFloat(object? value, float defaultValue) => value is float f ? f : defaultValue;

    public static string AsString(object? value, string defaultValue) => value as string ?? defaultValue;

    /// <summary>What a key holds after raising it to at least a number: the old integer when it is larger, else the number.</summary>
    public static object Raise(object? before, int value) => before switch
    {
        // Boxed as they are: a switch of int and long arms would widen every result to long.
        int old when old > value => (object)old,
        long old when old > value => (object)old,
        _ => (object)value,
    };
}
