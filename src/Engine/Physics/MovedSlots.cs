using Keepfield.Engine.Core;

namespace Keepfield.Engine.Physics;

/// <summary>
/// The slots of a world's colliders whose transforms changed since the world last looked, one byte each.
/// </summary>
/// <remarks>
/// Marking is safe from several threads at once (the crowd step moves its agents in parallel): each slot has a byte
/// of its own, so a mark is a plain store, where bits shared by 64 slots needed a locked instruction each, and threads
/// marking neighbouring slots fought over the word. Growing, moving and taking happen on the world's own thread. A
/// sync then visits only the marked colliders, in slot order.
/// </remarks>
internal sealed class MovedSlots
{
    byte[] _marks = new byte[64];
    // Whether any slot may be marked, so a query in a still scene looks at one flag instead of every mark.
    volatile bool _any;

    /// <summary>Makes room for slots up to <paramref name="count"/> − 1.</summary>
    public void Grow(int count) => Growth.Fit(ref _marks, count, least: 64);

    /// <summary>Marks a slot.</summary>
    public void Mark(int slot)
    {
        _marks[slot] = 1;
        // Read first: threads marking at once then share the flag's cache line instead of taking it from each other.
        if (!_any) _any = true;
    }

    /// <summary>
    /// A slot is emptied and refilled from the list's last slot <paramref name="from"/>: <paramref name="to"/> takes
    /// over the last slot's mark, and the last slot is left unmarked.
    /// </summary>
    public void Move(int from, int to)
    {
        byte marked = _marks[from];
        _marks[from] = 0;
        _marks[to] = 0;
        if (marked != 0 && from != to)
        {
            _marks[to] = 1;
            _any = true;
        }
    }

    /// <summary>Adds every marked slot below <paramref name="count"/> to a list, in order, and clears the marks.</summary>
    public void TakeInto(List<int> slots, int count)
    {
        if (!_any) return;
        _any = false;
        var marks = _marks.AsSpan(0, System.Math.Min(_marks.Length, count));
        int at = 0;
        while (true)
        {
            int next = marks[at..].IndexOfAnyExcept((byte)0);
            if (next < 0) break;
            at += next;
            slots.Add(at);
            at++;
        }
        // Marks at or beyond count belong to no collider; they go with the rest.
        _marks.AsSpan().Clear();
    }
}
