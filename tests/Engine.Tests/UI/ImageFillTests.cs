/*
 * Checks the geometry that cuts a partly filled image into quads inside the unit square, with y
 * pointing up. Cut runs the code under test and returns the number of quads with their corners,
 * four to a quad. Straight fills are compared corner by corner; radial ones are judged by total
 * area and by sample points, so those tests do not depend on how the shape is divided.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageFillTests
{
    /// <summary>
    /// The buffer has room for the largest possible result; only the first count * 4 corners hold
    /// quads.
    /// </summary>
    private static (int count, Vector2[] corners) Cut(FillMethod method, int origin, bool clockwise, float amount)
    {
        var corners = new Vector2[ImageFill.MAX_QUADS * 4];
        return (ImageFill.Cut(method, origin, clockwise, amount, corners), corners);
    }

    /// <summary>
    /// Splits each quad along the diagonal from its first to its third corner. The areas are
    /// unsigned, so overlapping quads would add up to too much and fail the comparison.
    /// </summary>
    private static float Area(int count, Vector2[] c)
    {
        float area = 0f;
        for (int q = 0; q < count; q++)
        {
            area += Triangle(c[q * 4], c[q * 4 + 1], c[q * 4 + 2]);
            area += Triangle(c[q * 4], c[q * 4 + 2], c[q * 4 + 3]);
        }
        return area;
    }

    private static float Triangle(Vector2 a, Vector2 b, Vector2 c) =>
        MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;

    private static bool Covers(int count, Vector2[] c, Vector2 p)
    {
        for (int q = 0; q < count; q++)
            if (InTriangle(p, c[q * 4], c[q * 4 + 1], c[q * 4 + 2]) || InTriangle(p, c[q * 4], c[q * 4 + 2], c[q * 4 + 3]))
                return true;
        return false;
    }

    /// <summary>
    /// A point is inside when the three triangles it forms with the sides add up to the whole area;
    /// outside, they add up to more. Flat triangles are rejected, because points along them would
    /// pass with a sum of zero.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float area = Triangle(a, b, c);
        return area > 0f && MathF.Abs(Triangle(p, a, b) + Triangle(p, b, c) + Triangle(p, c, a) - area) < 1e-4f;
    }

    /// <summary>
    /// Origin 0 keeps the left or bottom part and origin 1 the right or top. The last case shows
    /// that an amount above 1 counts as full.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, 0.7f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.4f, 0f, 0f, 1f, 0.4f)]
    [InlineData(FillMethod.Vertical, 1, 0.4f, 0f, 0.6f, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, 0, 1.7f, 0f, 0f, 1f, 1f)]
    public void StraightFillsKeepTheBoxOnTheOriginSide(FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        var (count, c) = Cut(method, origin, false, amount);

        Assert.Equal(1, count);
        Assert.Equal(new Vector2(x0, y0), c[0]);
        Assert.Equal(new Vector2(x1, y1), c[2]);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void NothingIsLeftOfAnEmptyFill(float amount)
    {
        Assert.Equal(0, Cut(FillMethod.Radial360, 0, true, amount).count);
        Assert.Equal(0, Cut(FillMethod.Horizontal, 0, true, amount).count);
    }

    /// <summary>
    /// Area equals the amount only at multiples of an eighth, where each 45 degrees from the middle
    /// of an edge sweeps a triangle of 0.125. At a sixteenth the area would be about 0.052 instead
    /// of 0.0625.
    /// </summary>
    [Theory]
    [InlineData(0, 0.125f)]
    [InlineData(0, 0.375f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.625f)]
    [InlineData(3, 0.875f)]
    [InlineData(2, 1f)]
    public void RadialFillCoversTheSweptShareOfTheSquareAtEighthTurns(int origin, float amount)
    {
        foreach (bool clockwise in new[] { true, false })
        {
            var (count, c) = Cut(FillMethod.Radial360, origin, clockwise, amount);
            Assert.Equal(amount, Area(count, c), 3);
        }
    }

    [Fact]
    public void RadialFillSweepsFromItsOriginInItsDirection()
    {
        var (cwCount, cw) = Cut(FillMethod.Radial360, 0, true, 0.25f);
        var (ccwCount, ccw) = Cut(FillMethod.Radial360, 0, false, 0.25f);

        // From the bottom, clockwise on screen runs towards the left.
        Assert.True(Covers(cwCount, cw, new Vector2(0.2f, 0.2f)));
        Assert.False(Covers(cwCount, cw, new Vector2(0.8f, 0.2f)));
        Assert.True(Covers(ccwCount, ccw, new Vector2(0.8f, 0.2f)));
        Assert.False(Covers(ccwCount, ccw, new Vector2(0.2f, 0.2f)));
    }

    /// <summary>
    /// A fill of 0.6 sweeps 216 degrees: the whole left half, then 36 degrees past the top centre.
    /// The point (0.55, 0.9) lies about 7 degrees past it and is covered; (0.9, 0.6) lies about 76
    /// degrees past it and is not.
    /// </summary>
    [Fact]
    public void RadialFillJustPastHalfReachesAcrossTheTop()
    {
        var (count, c) = Cut(FillMethod.Radial360, 0, true, 0.6f);

        Assert.True(Covers(count, c, new Vector2(0.3f, 0.9f)));
        Assert.True(Covers(count, c, new Vector2(0.55f, 0.9f)));
        Assert.False(Covers(count, c, new Vector2(0.9f, 0.6f)));
        Assert.False(Covers(count, c, new Vector2(0.9f, 0.1f)));
    }
}
