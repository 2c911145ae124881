/*
 * Checks how DamagedArea turns changed quads into the parts of the window to draw again: when
 * parts merge, when the whole window is drawn instead, and how margin, density and window edges
 * count. Judge builds the changes from plain rectangles and returns the judged area, so the tests
 * need no window.
 */
using System.Numerics;
using Ambrel.Desktop.Rendering;
using Engine.Rendering;

namespace Ambrel.Desktop.Tests;

public class DamagedAreaTests
{
    private const int WIDTH = 500, HEIGHT = 1000;

    // Quads given in window pixels, each moved on the spot: it damages only where it is.
    private static DamagedArea Judge(float density, params (float x0, float y0, float x1, float y1)[] quads)
    {
        // Old and new quad are the same, so no second place is damaged by a move.
        var changes = quads.Select((q, i) => new QuadChange(Quad(q), Quad(q), DrawSpace.Screen, i, inPlace: true)).ToArray();
        var area = new DamagedArea();
        // The corners pass through unprojected, so the rectangles of a test are already window
        // pixels; only the window's size is multiplied by the density.
        area.Judge(changes, ReadOnlySpan<TextChange>.Empty, wholeWindow: false,
            (quad, _) => new DamagedArea.Corners(quad.p0, quad.p1, quad.p2, quad.p3), _ => default,
            (int)(WIDTH * density), (int)(HEIGHT * density), density);
        return area;
    }

    private static DrawQuad Quad((float x0, float y0, float x1, float y1) q) => new()
    {
        p0 = new Vector2(q.x0, q.y0), p1 = new Vector2(q.x1, q.y0), p2 = new Vector2(q.x1, q.y1), p3 = new Vector2(q.x0, q.y1),
    };

    [Fact]
    public void FarPartsStayApartAndOverlappingOnesMerge()
    {
        var apart = Judge(1f, (10, 10, 50, 50), (400, 900, 450, 950));
        Assert.False(apart.whole);
        Assert.Equal(2, apart.damaged.Count);
        // Two pixels of margin for filtering, kept inside the window.
        Assert.Equal(new DamagedArea.Part(8, 8, 52, 52), apart.damaged[0]);

        // The union spans 10 to 80 both ways, and the margin of 2 makes it 8 to 82.
        var merged = Assert.Single(Judge(1f, (10, 10, 50, 50), (30, 30, 80, 80)).damaged);
        Assert.Equal(new DamagedArea.Part(8, 8, 82, 82), merged);
    }

    /// <summary>
    /// The margin scales too: (10 - 2) * 2 = 16 and (50 + 2) * 2 = 104.
    /// </summary>
    [Fact]
    public void TheWindowsPixelDensityScalesTheParts() =>
        Assert.Equal(new DamagedArea.Part(16, 16, 104, 104), Assert.Single(Judge(2f, (10, 10, 50, 50)).damaged));

    [Fact]
    public void MoreThanHalfTheWindowOrPartsOffScreenAreJudgedRight()
    {
        // 500 by 600 is 300,000 of the window's 500,000 pixels, or 60 percent.
        var most = Judge(1f, (0, 0, 500, 600));
        Assert.True(most.whole, "more than half the window is drawn whole");
        Assert.Empty(most.damaged); // and only once
        var outside = Judge(1f, (-300, -300, -100, -100));
        Assert.False(outside.whole);
        Assert.Empty(outside.damaged);
    }

    [Fact]
    public void ScatteredPartsAreFewAndCoverEveryChange()
    {
        // The remainders spread 40 squares of 12 pixels inside the window: i = 4 gives x 548 % 480
        // = 68 and y 1084 % 980 = 104.
        var scattered = Enumerable.Range(0, 40)
            .Select(i => (x0: (i * 137f) % 480f, y0: (i * 271f) % 980f, x1: (i * 137f) % 480f + 12f, y1: (i * 271f) % 980f + 12f))
            .ToArray();
        var area = Judge(1f, scattered);
        Assert.False(area.whole);
        // At most 16 parts for 40 squares forces merging, yet each square must still lie wholly
        // within a single part.
        Assert.InRange(area.damaged.Count, 1, 16);
        foreach (var (x0, y0, x1, y1) in scattered)
            Assert.Contains(area.damaged, p => p.x0 <= x0 && p.y0 <= y0 && p.x1 >= x1 && p.y1 >= y1);
    }
}
