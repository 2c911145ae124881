/*
 * Checks the rasterizer's soft edges by painting white shapes into fresh PixelBuffers and reading
 * alpha back. Alpha stands for how much of a pixel is covered, so single pixels are compared with
 * hand-worked fractions, and the sum over a buffer with the shape's area. Pixel (x, y) spans x to
 * x + 1 and y to y + 1, which puts its centre at + 0.5; the expected numbers rest on that. Polygon
 * fills are checked by exact area, discs and strokes by the distance from pixel centre to edge.
 */
using System.Numerics;
using Engine.Art;

namespace Engine.Tests.Art;

public class RasterizerTests
{
    /// <summary>
    /// Gives a white shape's painted area in pixels, provided the buffer started empty; whatever
    /// falls outside the buffer is not counted.
    /// </summary>
    private static float TotalAlpha(PixelBuffer buffer)
    {
        float sum = 0f;
        for (int y = 0; y < buffer.height; y++)
            for (int x = 0; x < buffer.width; x++)
                sum += buffer.GetPixel(x, y).a;
        return sum;
    }

    // A square whose sides run through the centres of pixels 2 and 7: those pixels are half covered.
    private static readonly Vector2[] square =
    {
        new(2.5f, 2.5f), new(7.5f, 2.5f), new(7.5f, 7.5f), new(2.5f, 7.5f),
    };

    /// <summary>
    /// The square covers 2.5 to 3 of pixel 2's span and 7 to 7.5 of pixel 7's, half of each. At a
    /// corner both axes are halved: 0.5 × 0.5 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 1f)]    // inside
    [InlineData(0, 4, 0f)]    // outside
    [InlineData(9, 9, 0f)]
    [InlineData(2, 4, 0.5f)]  // left edge
    [InlineData(7, 4, 0.5f)]  // right edge
    [InlineData(4, 2, 0.5f)]  // top edge
    [InlineData(4, 7, 0.5f)]  // bottom edge
    [InlineData(2, 2, 0.25f)] // corner
    public void FilledPolygonCoversEachPixelByItsArea(int x, int y, float expected)
    {
        // Both windings are painted, because coverage must come out the same whichever way the
        // points run.
        foreach (var points in new[] { square, square.Reverse().ToArray() })
        {
            var buffer = new PixelBuffer(10, 10);
            Rasterizer.FillPolygon(buffer, points, Color.white);
            Assert.Equal(expected, buffer.GetPixel(x, y).a, 3);
        }
    }

    [Fact]
    public void SlantedEdgesSplitPixelsExactly()
    {
        // A triangle over the lower-left half of pixel (1, 1), and a hexagon whose painted area must match its true area.
        var buffer = new PixelBuffer(4, 4);
        Rasterizer.FillPolygon(buffer, new[] { new Vector2(1, 1), new Vector2(2, 2), new Vector2(1, 2) }, Color.white);
        Assert.Equal(0.5f, buffer.GetPixel(1, 1).a, 4);
        // The sum over the buffer equals that one pixel's share, so nothing has spilled into its
        // neighbours.
        Assert.Equal(0.5f, TotalAlpha(buffer), 4);

        var hexBuffer = new PixelBuffer(40, 40);
        Rasterizer.FillPolygon(hexBuffer, Shapes.RegularPolygon(new Vector2(20.3f, 19.7f), 15f, 6, 30f), Color.white);
        // A regular hexagon of circumradius r has the area 3√3/2 · r², here about 584.6. The
        // centre is off the pixel grid, so the edges cut pixels at many different fractions.
        float hexArea = 3f * MathF.Sqrt(3f) / 2f * 15f * 15f;
        Assert.Equal(hexArea, TotalAlpha(hexBuffer), 1);
    }

    [Fact]
    public void AContourWoundTheOtherWayCutsAHole()
    {
        var buffer = new PixelBuffer(10, 10);
        // The outer contour sets off along x and the inner one along y, so they wind in opposite
        // directions and cancel where they overlap. Were both wound alike, this test could not
        // expect a hole.
        Vector2[] outer = { new(0, 0), new(10, 0), new(10, 10), new(0, 10) };
        Vector2[] inner = { new(3, 3), new(3, 7), new(7, 7), new(7, 3) };
        Rasterizer.FillPolygon(buffer, new[] { outer, inner }, Color.white);
        Assert.Equal(0f, buffer.GetPixel(5, 5).a);
        Assert.Equal(1f, buffer.GetPixel(1, 5).a);
        Assert.Equal(100f - 16f, TotalAlpha(buffer), 3);
    }

    [Fact]
    public void PolygonsReachingPastTheBufferArePaintedInsideIt()
    {
        var buffer = new PixelBuffer(4, 4);
        // The rectangle passes the buffer on the left, top and bottom, and its right side at x =
        // 2.5 halves column 2. Pixel (2, 3) shows that the half also holds in the last row.
        Rasterizer.FillPolygon(buffer, new[] { new Vector2(-5, -5), new Vector2(2.5f, -5), new Vector2(2.5f, 9), new Vector2(-5, 9) }, Color.white);
        Assert.Equal(1f, buffer.GetPixel(0, 0).a);
        Assert.Equal(0.5f, buffer.GetPixel(2, 3).a, 4);
        Assert.Equal(0f, buffer.GetPixel(3, 3).a);
    }

    [Fact]
    public void DiscIsFullInsideHalfOnItsEdgeAndEmptyOutside()
    {
        var buffer = new PixelBuffer(20, 20);
        // Pixel 16's centre is at 16.5, exactly the radius of 6 from 10.5, hence one half; pixel
        // 17's is 7 away, hence nothing. The total is compared to whole pixels only, since a
        // distance-based edge approximates the true area.
        Rasterizer.FillDisc(buffer, new Vector2(10.5f, 10.5f), 6f, Color.white);
        Assert.Equal(1f, buffer.GetPixel(10, 10).a);
        Assert.Equal(0.5f, buffer.GetPixel(16, 10).a, 4); // its centre lies on the rim
        Assert.Equal(0.5f, buffer.GetPixel(10, 4).a, 4);
        Assert.Equal(0f, buffer.GetPixel(17, 10).a);
        Assert.Equal(MathF.PI * 36f, TotalAlpha(buffer), 0);
    }

    [Fact]
    public void CircleOutlineLeavesTheMiddleEmpty()
    {
        var buffer = new PixelBuffer(20, 20);
        // The ring reaches 1 to either side of radius 6, so from 5 to 7. Pixel 18's centre is
        // about 8.5 out, well past the soft edge.
        Rasterizer.StrokeCircle(buffer, new Vector2(10f, 10f), 6f, 2f, Color.white);
        Assert.Equal(0f, buffer.GetPixel(10, 10).a);
        Assert.Equal(1f, buffer.GetPixel(15, 10).a, 2); // centre 5.5 from the middle, half a pixel from the ring's centre line
        Assert.Equal(0f, buffer.GetPixel(18, 10).a);
    }

    [Fact]
    public void ThickLinesHaveRoundCaps()
    {
        var buffer = new PixelBuffer(30, 10);
        // The stroke reaches 2 from the line. Pixel (26, 5) has its centre 1.5 past the end point,
        // inside the cap; pixel (26, 3) is 1.5 across and 2 up from it, a distance of 2.5, where
        // coverage has just fallen to 0.
        Rasterizer.DrawLine(buffer, new Vector2(5f, 5.5f), new Vector2(25f, 5.5f), 4f, Color.white);
        Assert.Equal(1f, buffer.GetPixel(15, 4).a);
        Assert.Equal(0.5f, buffer.GetPixel(15, 7).a, 4); // the stroke's edge runs through this row's centres
        Assert.Equal(1f, buffer.GetPixel(26, 5).a);      // inside the cap beyond the end point
        Assert.Equal(0f, buffer.GetPixel(26, 3).a);      // outside the cap's rounded corner
        // The body is 20 × 4 and the two caps together make one disc of radius 2, about 92.6 in
        // all.
        Assert.Equal(20f * 4f + MathF.PI * 4f, TotalAlpha(buffer), 0);
    }

    [Fact]
    public void AStrokeCoversEachPixelByItsDistanceToTheNearestSegment()
    {
        // A zigzag whose segments crowd together and leave the buffer at both ends.
        Vector2[] zigzag = [new(-6f, 3f), new(12f, 26f), new(15f, 4f), new(19.5f, 25f), new(24f, 2f), new(47f, 14f)];
        const float thickness = 5f;
        var buffer = new PixelBuffer(40, 30);
        Rasterizer.StrokePolyline(buffer, zigzag, thickness, Color.white);

        for (int y = 0; y < buffer.height; y++)
            for (int x = 0; x < buffer.width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float nearest = float.MaxValue;
                for (int i = 0; i + 1 < zigzag.Length; i++)
                {
                    Vector2 a = zigzag[i], ab = zigzag[i + 1] - a;
                    // The clamp keeps the closest point on the segment, so past either end the
                    // distance is to the end point, which is what rounds caps and joins. A
                    // zero-length segment would divide by zero here; the zigzag has none.
                    nearest = MathF.Min(nearest, Vector2.Distance(p, a + ab * Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f)));
                }
                // Coverage falls from 1 to 0 across one pixel around the edge: with a half
                // thickness of 2.5 it is 1 at distance 2, 0.5 at 2.5 and 0 at 3. Only the nearest
                // segment counts, so crowded segments must not add their alpha together.
                Assert.Equal(Math.Clamp(thickness / 2 - nearest + 0.5f, 0f, 1f), buffer.GetPixel(x, y).a, 4);
            }
    }

    [Fact]
    public void PolygonOutlineFollowsEveryEdgeIncludingTheClosingOne()
    {
        var buffer = new PixelBuffer(10, 10);
        // The left side runs through the centres of column 2, so the distance is 0 and coverage is
        // 0.5 - 0 + 0.5 = 1.
        Rasterizer.StrokePolygon(buffer, square, 1f, Color.white);
        Assert.Equal(1f, buffer.GetPixel(2, 5).a); // closing edge from the last corner back to the first
        Assert.Equal(1f, buffer.GetPixel(7, 5).a);
        Assert.Equal(0f, buffer.GetPixel(5, 5).a);

        var open = new PixelBuffer(10, 10);
        Rasterizer.StrokePolyline(open, square, 1f, Color.white);
        // Without the closing edge, the nearest painted point to this pixel's centre is the corner
        // at (2.5, 7.5), 2 away and so out of the stroke's reach.
        Assert.Equal(0f, open.GetPixel(2, 5).a);
    }

    [Fact]
    public void VerticalGradientRunsFromTheTopColourToTheBottomColour()
    {
        var buffer = new PixelBuffer(2, 5);
        // The end rows take the end colours exactly, so row 2 of rows 0 to 4 lies 2/4 of the way.
        Rasterizer.FillVerticalGradient(buffer, Color.black, Color.white);
        Assert.Equal(0f, buffer.GetPixel(1, 0).r);
        Assert.Equal(0.5f, buffer.GetPixel(1, 2).r, 4);
        Assert.Equal(1f, buffer.GetPixel(0, 4).r);
    }

    [Fact]
    public void BadShapesAreRefusedWithTheirValue()
    {
        var buffer = new PixelBuffer(4, 4);
        // Assert.Throws wants the exact type, so an ArgumentOutOfRangeException would not pass
        // here, nor a plain ArgumentException in the two checks that follow.
        Assert.Throws<ArgumentException>(() => Rasterizer.FillPolygon(buffer, new[] { Vector2.Zero, Vector2.One }, Color.white));
        Assert.Contains("-1", Assert.Throws<ArgumentOutOfRangeException>(() => Rasterizer.FillDisc(buffer, Vector2.One, -1f, Color.white)).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => Rasterizer.DrawLine(buffer, Vector2.Zero, Vector2.One, 0f, Color.white));
        Assert.Throws<ArgumentException>(() => Rasterizer.FillPolygon(buffer, new[] { Vector2.Zero, new Vector2(float.NaN, 1), Vector2.One }, Color.white));
    }
}
