namespace Keepfield.Engine.Core;

/// <summary>A small deterministic generator (xoshiro128**), so a seed gives the same run on every machine.</summary>
internal sealed class RandomState
{
    uint _a, _b, _c, _d;

    public RandomState(int seed) => Seed(seed);

    public void Seed(int seed)
    {
        // SplitMix32 spreads the seed over the four words of state.
        uint x = unchecked((uint)seed);
        _a = Mix(ref x); _b = Mix(ref x); _c = Mix(ref x); _d = Mix(ref x);
    }

    static uint Mix(ref uint x)
    {
        unchecked
        {
            uint z = x += 0x9E3779B9u;
            z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
            z = (z ^ (z >> 13)) * 0xC2B2AE35u;
            return z ^ (z >> 16);
        }
    }

    public uint NextUInt()
    {
        unchecked
        {
            uint result = RotateLeft(_b * 5, 7) * 9;
            uint t = _b << 9;
            _c ^= _a; _d ^= _b; _b ^= _c; _a ^= _d;
            _c ^= t;
            _d = RotateLeft(_d, 11);
            return result;
        }
    }

    static uint RotateLeft(uint v, int k) => (v << k) | (v >> (32 - k));

    /// <summary>A float in [0, 1] with both ends reachable.</summary>
    public float NextUnitInclusive() => (NextUInt() >> 8) / 16777215f;
}
