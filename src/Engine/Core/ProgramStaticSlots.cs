namespace Keepfield.Engine.Core;

/// <summary>Hands out slot numbers for program statics.</summary>
internal static class ProgramStaticSlots
{
    static int s_count;

    public static int Next() => Interlocked.Increment(ref s_count) - 1;

    public static int count => Volatile.Read(ref s_count);
}
