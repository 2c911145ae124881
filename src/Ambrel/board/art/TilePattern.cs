using System.Numerics;

namespace Ambrel.Board.Art;

/// <summary>The outline of a connection pattern on one cell, in world units around the cell's centre.</summary>
/// <remarks>Each connected corner grows a petal whose tip sits on that corner, so that in a solved board the petals
/// of the cells sharing a corner meet there as one flower; petals of neighbouring corners join through a notch, and a
/// round hub holds the tile together where corners are not connected.</remarks>
public static class TilePattern
{
    /// <summary>How far along the half side, from the corner, a petal's base reaches.</summary>
    private const float PETAL_BASE = 0.5f;

    /// <summary>Where the notch between two connected neighbouring corners lies, as a fraction of the way to the side's middle.</summary>
    private const float NOTCH_DEPTH = 0.62f;

    /// <summary>The radius of the hub, in units of the cell's circumradius.</summary>
    private const float HUB = 0.3f;

    /// <summary>The whole shape is drawn this much smaller than the cell, so neighbouring tiles keep a thin gap.</summary>
    private const float SHRINK = 0.9f;

    private const float ARC_STEP_DEGREES = 10f;

    /// <summary>The closed outline of the pattern whose connected corners are flagged, clockwise.</summary>
    public static List<Vector2> Contour(TileGeometry geometry, bool[] connected)
    {
        int n = geometry.corners.Length;
        if (connected.Length != n) throw new ArgumentException($"A pattern of this lattice has {n} corners, got {connected.Length}.", nameof(connected));
        float hub = HUB * geometry.circumradius;
        var points = new List<Vector2>();
        int first = Array.IndexOf(connected, true);
        if (first < 0)
        {
            Arc(points, hub, 90f, 90f - 360f, includeEnd: false);
            return Shrunk(points);
        }
        for (int step = 0; step < n; step++)
        {
            int k = (first + step) % n;
            if (!connected[k]) continue;
            Vector2 corner = geometry.corners[k];
            Vector2 before = Vector2.Lerp(corner, geometry.sideMidpoints[(k + n - 1) % n], PETAL_BASE);
            Vector2 after = Vector2.Lerp(corner, geometry.sideMidpoints[k], PETAL_BASE);
            points.Add(before);
            points.Add(corner);
            points.Add(after);
            int next = NextConnected(connected, k);
            if (next == (k + 1) % n && next != k)
            {
                points.Add(geometry.sideMidpoints[k] * NOTCH_DEPTH);
                continue;
            }
            // Round the hub clockwise from this petal's trailing edge to the next petal's leading edge.
            Vector2 nextBefore = Vector2.Lerp(geometry.corners[next], geometry.sideMidpoints[(next + n - 1) % n], PETAL_BASE);
            float from = Degrees(after), to = Degrees(nextBefore);
            while (to >= from) to -= 360f;
            Arc(points, hub, from, to, includeEnd: true);
        }
        return Shrunk(points);
    }

    private static int NextConnected(bool[] connected, int k)
    {
        int n = connected.Length;
        for (int step = 1; step <= n; step++)
            if (connected[(k + step) % n]) return (k + step) % n;
        return k;
    }

    // Clockwise arc from one angle down to a smaller one, both in degrees.
    private static void Arc(List<Vector2> points, float radius, float from, float to, bool includeEnd)
    {
        int segments = Math.Max(1, (int)MathF.Ceiling((from - to) / ARC_STEP_DEGREES));
        int last = includeEnd ? segments : segments - 1;
        for (int i = 0; i <= last; i++)
        {
            float angle = (from + (to - from) * i / segments) * MathF.PI / 180f;
            points.Add(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }
    }

    private static float Degrees(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;

    private static List<Vector2> Shrunk(List<Vector2> points)
    {
        for (int i = 0; i < points.Count; i++) points[i] *= SHRINK;
        return points;
    }
}
