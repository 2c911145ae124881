namespace Ambrel.Testing;

/// <summary>Counts flashes in a run of luminances sampled frame by frame: a flash is a pair of opposite swings, each at
/// least a tenth of the full range, as the usual measure of photosensitive hazards has it.</summary>
internal static class FlashCount
{
    /// <summary>The swing that counts: a tenth of the range from black to white.</summary>
    public const double SWING = 0.1;

    /// <summary>The frames at which a swing of at least <paramref name="swing"/> up or down completes.</summary>
    public static List<int> Swings(IReadOnlyList<double> luminance, double swing = SWING)
    {
        var swings = new List<int>();
        if (luminance.Count == 0) return swings;
        double extreme = luminance[0];
        int direction = 0;
        for (int i = 1; i < luminance.Count; i++)
        {
            double v = luminance[i];
            if (direction == 0)
            {
                if (Math.Abs(v - extreme) < swing) continue;
                direction = Math.Sign(v - extreme);
                swings.Add(i);
                extreme = v;
            }
            else if (direction * (v - extreme) > 0) extreme = v;
            else if (Math.Abs(v - extreme) >= swing)
            {
                direction = -direction;
                swings.Add(i);
                extreme = v;
            }
        }
        return swings;
    }

    /// <summary>The most flashes (pairs of swings) within any span of <paramref name="framesPerSecond"/> frames.</summary>
    public static double MostPerSecond(IReadOnlyList<double> luminance, int framesPerSecond, double swing = SWING)
    {
        var swings = Swings(luminance, swing);
        int most = 0;
        for (int first = 0; first < swings.Count; first++)
        {
            int count = 0;
            for (int j = first; j < swings.Count && swings[j] - swings[first] < framesPerSecond; j++) count++;
            most = Math.Max(most, count);
        }
        return most / 2.0;
    }
}
