namespace Keepfield.Engine.Core;

/// <summary>
/// A program-wide value of the game code that each runtime keeps separately, starting at its initial value,
/// so two runtimes in one process (tests, a host and a client) never share it.
/// </summary>
public sealed class ProgramStatic<T>
{
    readonly int _slot;
    readonly T _initial;

    /// <summary>Declares a slot with its initial value.</summary>
    public ProgramStatic(T initial)
    {
        _slot = ProgramStaticSlots.Next();
        _initial = initial;
    }

    /// <summary>The value in the current runtime.</summary>
    public T Value
    {
        get => Cell().value;
        set => Cell().value = value;
    }

    Box Cell()
    {
        var slots = Runtime.Current.statics;
        if (_slot >= slots.Length) slots = Runtime.Current.GrowStatics(_slot + 1);
        return (Box)(slots[_slot] ??= new Box { value = _initial });
    }

    sealed class Box
    {
        public T value = default!;
    }
}
