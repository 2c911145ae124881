using System.Numerics;

namespace Engine.Art;

/// <summary>
/// Paints anti-aliased shapes into a <see cref="PixelBuffer"/>.
/// </summary>
/// <remarks>Coordinates are in pixels from the buffer's top-left corner, y growing downwards; the centre
/// of pixel (x, y) is (x + 0.5, y + 0.5). Round shapes and strokes take their edge from the distance to
/// the pixel's centre; filled polygons take the exact area they cover.</remarks>
public static class Rasterizer
{
    [ThreadStatic] private static PolygonCoverage? coverage;
    [ThreadStatic] private static float[]? nearestScratch;

    /// <summary>Fills a polygon given by its corners in order, either winding.</summary>
    public static void FillPolygon(PixelBuffer buffer, IReadOnlyList<Vector2> points, Color color) =>
        FillPolygon(buffer, new[] { points }, color);

    /// <summary>Fills several contours as one shape; a contour wound against the outer one cuts a hole.</summary>
    public static void FillPolygon(PixelBuffer buffer, IReadOnlyList<IReadOnlyList<Vector2>> contours, Color color)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentNullException.ThrowIfNull(contours);
        foreach (var contour in contours)
            if (contour.Count < 3)
                throw new ArgumentException($"A polygon contour needs at least three points, got {contour.Count}.", nameof(contours));
        var cover = coverage ??= new PolygonCoverage();
        cover.Build(contours, buffer.width, buffer.height);
        for (int r = 0; r < cover.rows; r++)
            for (int c = 0; c < cover.columns; c++)
                buffer.Blend(cover.left + c, cover.top + r, color, cover[c, r]);
    }

    /// <summary>Draws the outline of a polygon with a stroke of the given thickness and rounded corners.</summary>
    public static void StrokePolygon(PixelBuffer buffer, IReadOnlyList<Vector2> points, float thickness, Color color) =>
        Stroke(buffer, points, thickness, color, closed: true);

    /// <summary>Draws connected lines through the points with round caps and joins.</summary>
    public static void StrokePolyline(PixelBuffer buffer, IReadOnlyList<Vector2> points, float thickness, Color color) =>
        Stroke(buffer, points, thickness, color, closed: false);

    /// <summary>Draws one thick line with round caps.</summary>
    public static void DrawLine(PixelBuffer buffer, Vector2 from, Vector2 to, float thickness, Color color) =>
        Stroke(buffer, new[] { from, to }, thickness, color, closed: false);

    /// <summary>Fills a disc.</summary>
    public static void FillDisc(PixelBuffer buffer, Vector2 center, float radius, Color color)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        CheckPositive(radius, nameof(radius));
        PaintByDistance(buffer, center - new Vector2(radius), center + new Vector2(radius), color,
            p => radius - Vector2.Distance(p, center));
    }

    /// <summary>Draws a circle as a ring of the given thickness centred on the radius.</summary>
    public static void StrokeCircle(PixelBuffer buffer, Vector2 center, float radius, float thickness, Color color)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        CheckPositive(radius, nameof(radius));
        CheckPositive(thickness, nameof(thickness));
        float half = thickness * 0.5f;
        float outer = radius + half;
        PaintByDistance(buffer, center - new Vector2(outer), center + new Vector2(outer), color,
            p => half - MathF.Abs(Vector2.Distance(p, center) - radius));
    }

    /// <summary>Paints a gradient over the whole buffer, from one colour along the top row to another along the bottom.</summary>
    public static void FillVerticalGradient(PixelBuffer buffer, Color top, Color bottom)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        for (int y = 0; y < buffer.height; y++)
        {
            float t = buffer.height == 1 ? 0f : y / (float)(buffer.height - 1);
            Color c = Color.Lerp(top, bottom, t);
            for (int x = 0; x < buffer.width; x++)
                buffer.Blend(x, y, c, 1f);
        }
    }

    private static void Stroke(PixelBuffer buffer, IReadOnlyList<Vector2> points, float thickness, Color color, bool closed)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentNullException.ThrowIfNull(points);
        CheckPositive(thickness, nameof(thickness));
        if (points.Count < 2)
            throw new ArgumentException($"A stroke needs at least two points, got {points.Count}.", nameof(points));
        float half = thickness * 0.5f;
        Vector2 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        int segments = closed ? points.Count : points.Count - 1;
        var (x0, y0, x1, y1) = Area(buffer, min - new Vector2(half), max + new Vector2(half));
        if (x0 >= x1 || y0 >= y1) return;
        // Each segment measures only the pixels near it: farther ones it leaves uncovered anyway, and a long outline
        // would otherwise measure every pixel against every segment.
        int columns = x1 - x0, count = columns * (y1 - y0);
        if (nearestScratch is null || nearestScratch.Length < count) nearestScratch = new float[count];
        var nearest = nearestScratch.AsSpan(0, count);
        nearest.Fill(float.MaxValue);
        for (int i = 0; i < segments; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % points.Count];
            var (sx0, sy0, sx1, sy1) = Area(buffer, Vector2.Min(a, b) - new Vector2(half), Vector2.Max(a, b) + new Vector2(half));
            for (int y = Math.Max(sy0, y0); y < Math.Min(sy1, y1); y++)
                for (int x = Math.Max(sx0, x0); x < Math.Min(sx1, x1); x++)
                {
                    ref float near = ref nearest[(y - y0) * columns + x - x0];
                    near = MathF.Min(near, DistanceToSegment(new Vector2(x + 0.5f, y + 0.5f), a, b));
                }
        }
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                float cover = Mathf.Clamp01(half - nearest[(y - y0) * columns + x - x0] + 0.5f);
                if (cover > 0f) buffer.Blend(x, y, color, cover);
            }
    }

    // inside(p) is how far the pixel centre p lies inside the shape's edge, in pixels; a pixel whose
    // centre sits on the edge is half covered.
    private static void PaintByDistance(PixelBuffer buffer, Vector2 min, Vector2 max, Color color, Func<Vector2, float> inside)
    {
        var (x0, y0, x1, y1) = Area(buffer, min, max);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                float cover = Mathf.Clamp01(inside(new Vector2(x + 0.5f, y + 0.5f)) + 0.5f);
                if (cover > 0f) buffer.Blend(x, y, color, cover);
            }
    }

    // The pixels whose centres lie within a pixel of the box, cut to the buffer: beyond that a shape covers nothing.
    private static (int x0, int y0, int x1, int y1) Area(PixelBuffer buffer, Vector2 min, Vector2 max) =>
        (Math.Max(0, (int)MathF.Floor(min.X - 1f)), Math.Max(0, (int)MathF.Floor(min.Y - 1f)),
            Math.Min(buffer.width, (int)MathF.Ceiling(max.X + 1f)), Math.Min(buffer.height, (int)MathF.Ceiling(max.Y + 1f)));

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static void CheckPositive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(name, $"The {name} must be a positive number, got {value}.");
    }
}
