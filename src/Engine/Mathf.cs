namespace Engine;

/// <summary>Float helpers the game uses, Perlin noise among them.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float DEG2RAD = MathF.PI / 180f;
    public const float RAD2DEG = 180f / MathF.PI;

    private static readonly byte[] permutation = BuildPermutation();

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>Returns two-dimensional gradient noise in [0, 1]; the same point always gives the same value.</summary>
    public static float PerlinNoise(float px, float py)
    {
        int xi = (int)MathF.Floor(px), yi = (int)MathF.Floor(py);
        float xf = px - xi, yf = py - yi;
        int xa = xi & 255, ya = yi & 255;
        float u = Fade(xf), v = Fade(yf);
        float n00 = Gradient(Hash(xa, ya), xf, yf);
        float n10 = Gradient(Hash(xa + 1, ya), xf - 1f, yf);
        float n01 = Gradient(Hash(xa, ya + 1), xf, yf - 1f);
        float n11 = Gradient(Hash(xa + 1, ya + 1), xf - 1f, yf - 1f);
        float n = LerpUnclamped(LerpUnclamped(n00, n10, u), LerpUnclamped(n01, n11, u), v);
        // Scaled so ordinary values spread over [0, 1]; the rare extremes are clamped.
        return Clamp01(n * 0.70710678f + 0.5f);
    }

    private static int Hash(int ix, int iy) => permutation[(permutation[ix & 255] + iy) & 255];

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Gradient(int hash, float dx, float dy) => (hash & 7) switch
    {
        0 => dx + dy,
        1 => -dx + dy,
        2 => dx - dy,
        3 => -dx - dy,
        4 => dx,
        5 => -dx,
        6 => dy,
        _ => -dy,
    };

    // Our own fixed shuffle, so noise never depends on the global random stream.
    private static byte[] BuildPermutation()
    {
        var p = new byte[256];
        for (int i = 0; i < 256; i++) p[i] = (byte)i;
        uint s = 0x2545F491u;
        for (int i = 255; i > 0; i--)
        {
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            int j = (int)(s % (uint)(i + 1));
            (p[i], p[j]) = (p[j], p[i]);
        }
        return p;
    }
}
