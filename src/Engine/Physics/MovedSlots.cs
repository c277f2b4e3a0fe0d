using System.Numerics;
using Keepfield.Engine.Core;

namespace Keepfield.Engine.Physics;

/// <summary>
/// The slots of a world's colliders whose transforms changed since the world last looked, one bit each.
/// </summary>
/// <remarks>
/// Marking is safe from several threads at once (the crowd step moves its agents in parallel); growing, moving
/// and taking happen on the world's own thread. A sync then visits only the marked colliders, in slot order.
/// </remarks>
internal sealed class MovedSlots
{
    ulong[] _words = new ulong[1];
    // Whether any slot may be marked, so a query in a still scene looks at one flag instead of every word.
    volatile bool _any;

    /// <summary>Makes room for slots up to <paramref name="count"/> − 1.</summary>
    public void Grow(int count)
    {
        int words = (count + 63) >> 6;
        Growth.Fit(ref _words, words, least: 1);
    }

    /// <summary>Marks a slot.</summary>
    public void Mark(int slot)
    {
        Interlocked.Or(ref _words[slot >> 6], 1UL << (slot & 63));
        // Read first: threads marking at once then share the flag's cache line instead of taking it from each other.
        if (!_any) _any = true;
    }

    /// <summary>
    /// A slot is emptied and refilled from the list's last slot <paramref name="from"/>: <paramref name="to"/> takes
    /// over the last slot's mark, and the last slot is left unmarked.
    /// </summary>
    public void Move(int from, int to)
    {
        bool marked = IsMarked(from);
        Clear(from);
        Clear(to);
        if (marked && from != to)
        {
            _words[to >> 6] |= 1UL << (to & 63);
            _any = true;
        }
    }

    bool IsMarked(int slot) => (_words[slot >> 6] & (1UL << (slot & 63))) != 0;

    void Clear(int slot) => _words[slot >> 6] &= ~(1UL << (slot & 63));

    /// <summary>Adds every marked slot below <paramref name="count"/> to a list, in order, and clears the marks.</summary>
    public void TakeInto(List<int> slots, int count)
    {
        if (!_any) return;
        _any = false;
        int words = System.Math.Min(_words.Length, (count + 63) >> 6);
        for (int w = 0; w < words; w++)
        {
            ulong bits = _words[w];
            if (bits == 0) continue;
            _words[w] = 0;
            while (bits != 0)
            {
                int slot = (w << 6) | BitOperations.TrailingZeroCount(bits);
                if (slot < count) slots.Add(slot);
                bits &= bits - 1;
            }
        }
    }
}
