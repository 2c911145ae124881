namespace Engine;

/// <summary>The one global, reseedable pseudo-random stream every game draw comes from.</summary>
/// <remarks>Xorshift128 seeded through splitmix32, so a seed always yields the same draws on every machine.
/// Integer and float draws consume the same stream.</remarks>
public static class Random
{
    private static State stream = State.Seeded(Environment.TickCount);

    /// <summary>Resets the stream to the state defined by <paramref name="seed"/>.</summary>
    public static void InitState(int seed) => stream = State.Seeded(seed);

    /// <summary>Returns an int with min ≤ value &lt; max; returns min when the range is empty.</summary>
    public static int Range(int min, int max) => Range(ref stream, min, max);

    /// <summary>The int <see cref="Range(int, int)"/> would return first after <see cref="InitState"/> with
    /// <paramref name="seed"/>, leaving the stream as it is.</summary>
    public static int FirstRange(int seed, int min, int max)
    {
        var fresh = State.Seeded(seed);
        return Range(ref fresh, min, max);
    }

    /// <summary>Returns a float between min and max, both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>Returns a float in [0, 1], both included.</summary>
    public static float value => (stream.NextUInt() >> 8) / (float)((1 << 24) - 1);

    private static int Range(ref State state, int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(state.NextUInt() % span));
    }

    private struct State
    {
        private uint x, y, z, w;

        public static State Seeded(int seed)
        {
            uint s = unchecked((uint)seed);
            var state = new State { x = SplitMix(ref s), y = SplitMix(ref s), z = SplitMix(ref s), w = SplitMix(ref s) };
            if ((state.x | state.y | state.z | state.w) == 0) state.w = 1;
            return state;
        }

        public uint NextUInt()
        {
            uint t = x ^ (x << 11);
            x = y;
            y = z;
            z = w;
            w = w ^ (w >> 19) ^ t ^ (t >> 8);
            return w;
        }

        private static uint SplitMix(ref uint s)
        {
            s += 0x9E3779B9u;
            uint r = s;
            r = (r ^ (r >> 16)) * 0x85EBCA6Bu;
            r = (r ^ (r >> 13)) * 0xC2B2AE35u;
            return r ^ (r >> 16);
        }
    }
}
