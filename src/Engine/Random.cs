namespace Engine;

/// <summary>The one global, reseedable pseudo-random stream every game draw comes from.</summary>
/// <remarks>Xorshift128 seeded through splitmix32, so a seed always yields the same draws on every machine.
/// Integer and float draws consume the same stream.</remarks>
public static class Random
{
    private static uint x, y, z, w;

    static Random() => InitState(Environment.TickCount);

    /// <summary>Resets the stream to the state defined by <paramref name="seed"/>.</summary>
    public static void InitState(int seed)
    {
        uint s = unchecked((uint)seed);
        x = SplitMix(ref s);
        y = SplitMix(ref s);
        z = SplitMix(ref s);
        w = SplitMix(ref s);
        if ((x | y | z | w) == 0) w = 1;
    }

    /// <summary>Returns an int with min ≤ value &lt; max; returns min when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() % span));
    }

    /// <summary>Returns a float between min and max, both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>Returns a float in [0, 1], both included.</summary>
    public static float value => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    private static uint NextUInt()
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
