namespace Keepfield.Engine.Core;

/// <summary>
/// A program-wide value of the game code that each runtime keeps separately, starting at its initial value,
/// so two runtimes in one process (tests, a host and a client) never share it.
/// </summary>
public sealed class ProgramStatic<T>
{
    readonly int _slot;
    readonly T _initial = default!;
    readonly Func<T>? _create;

    /// <summary>Declares a slot with its initial value.</summary>
    public ProgramStatic(T initial)
    {
        _slot = ProgramStaticSlots.Next();
        _initial = initial;
    }

    ProgramStatic(Func<T> create)
    {
        _slot = ProgramStaticSlots.Next();
        _create = create;
    }

    /// <summary>Declares a slot whose initial value each runtime makes for itself (a list or other object it must not share).</summary>
    public static ProgramStatic<T> Made(Func<T> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        return new ProgramStatic<T>(create);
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
        return (Box)(slots[_slot] ??= new Box { value = _create is null ? _initial : _create() });
    }

    sealed class Box
    {
        public T value = default!;
    }
}
