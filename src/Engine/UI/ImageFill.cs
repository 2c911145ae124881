using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Cuts the unit square down to the filled part of an image, as quads in fractions of the rectangle.
/// A radial fill becomes a fan round the centre, two triangles per quad (0,1,2) and (0,2,3).
/// </summary>
internal static class ImageFill
{
    /// <summary>The most quads one fill can produce.</summary>
    public const int MAX_QUADS = 3;

    private static readonly float[] cornerAngles = { 45f, 135f, 225f, 315f };

    /// <summary>Writes the filled part into <paramref name="corners"/>, four points a quad, and returns the number of quads.</summary>
    public static int Cut(FillMethod method, int origin, bool clockwise, float amount, Span<Vector2> corners)
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f) return 0;
        switch (method)
        {
            case FillMethod.Horizontal:
                float x0 = origin == 1 ? 1f - amount : 0f;
                WriteBox(corners, x0, 0f, x0 + amount, 1f);
                return 1;
            case FillMethod.Vertical:
                float y0 = origin == 1 ? 1f - amount : 0f;
                WriteBox(corners, 0f, y0, 1f, y0 + amount);
                return 1;
            default:
                return CutRadial(origin, clockwise, amount, corners);
        }
    }

    private static void WriteBox(Span<Vector2> corners, float x0, float y0, float x1, float y1)
    {
        corners[0] = new Vector2(x0, y0);
        corners[1] = new Vector2(x1, y0);
        corners[2] = new Vector2(x1, y1);
        corners[3] = new Vector2(x0, y1);
    }

    private static int CutRadial(int origin, bool clockwise, float amount, Span<Vector2> corners)
    {
        float start = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float direction = clockwise ? -1f : 1f;
        float sweep = amount * 360f;

        // The edge of the fan: where the start ray leaves the square, every square corner the sweep
        // passes, and where the end ray leaves it.
        Span<Vector2> edge = stackalloc Vector2[6];
        int count = 0;
        edge[count++] = EdgePoint(start);
        Span<float> passed = stackalloc float[4];
        int passedCount = 0;
        foreach (float corner in cornerAngles)
        {
            float along = Wrap((corner - start) * direction);
            if (along > 0f && along < sweep) passed[passedCount++] = along;
        }
        passed[..passedCount].Sort();
        for (int i = 0; i < passedCount; i++) edge[count++] = EdgePoint(start + direction * passed[i]);
        edge[count++] = EdgePoint(start + direction * sweep);

        var centre = new Vector2(0.5f, 0.5f);
        int quads = 0;
        for (int i = 0; i + 1 < count; i += 2)
        {
            int q = quads++ * 4;
            corners[q] = centre;
            corners[q + 1] = edge[i];
            corners[q + 2] = edge[i + 1];
            corners[q + 3] = i + 2 < count ? edge[i + 2] : edge[i + 1];
        }
        return quads;
    }

    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }

    private static Vector2 EdgePoint(float degrees)
    {
        float radians = degrees * Mathf.DEG2RAD;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        float reach = 0.5f / MathF.Max(MathF.Abs(cos), MathF.Abs(sin));
        return new Vector2(0.5f + cos * reach, 0.5f + sin * reach);
    }
}
