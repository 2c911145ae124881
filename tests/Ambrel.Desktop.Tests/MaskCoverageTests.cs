/*
 * Checks how MaskCoverage.Judge sorts a quad into whole, cut or hidden, given the mask circles,
 * the quad's mask interaction and the width of the soft edge. One test moves a square away from a
 * single circle; the other passes no circles at all.
 */
using System.Numerics;
using Ambrel.Desktop.Rendering;
using Engine.Rendering;

namespace Ambrel.Desktop.Tests;

public sealed class MaskCoverageTests
{
    // One circle of radius 2 at the origin; a unit square centred at (x, 0).
    [Theory]
    [InlineData(SpriteMaskInteraction.None, 9f, "Whole")]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, 0f, "Whole")]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, 2f, "Cut")]
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, 3f, "Hidden")]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, 0f, "Hidden")]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, 2f, "Cut")]
    [InlineData(SpriteMaskInteraction.VisibleOutsideMask, 3f, "Whole")]
    // Within the soft edge of the rim: still cut.
    [InlineData(SpriteMaskInteraction.VisibleInsideMask, 2.49f, "Cut")]
    public void AQuadIsCutOnlyWhereACircleEdgeCrossesIt(SpriteMaskInteraction interaction, float x, string expected)
    {
        // The square reaches from x - 0.5 to x + 0.5. At 2.49 its near side is at 1.99, within
        // 0.05 of the rim, so it is cut; at 3 it is at 2.5, clear of the circle.
        var quad = new DrawQuad
        {
            p0 = new Vector2(x - 0.5f, -0.5f), p1 = new Vector2(x + 0.5f, -0.5f),
            p2 = new Vector2(x + 0.5f, 0.5f), p3 = new Vector2(x - 0.5f, 0.5f),
            maskInteraction = interaction,
        };
        Assert.Equal(expected, MaskCoverage.Judge(quad, [new MaskCircle(Vector2.Zero, 2f)], edge: 0.05f).ToString());
    }

    [Fact]
    public void WithoutCirclesInsideIsHiddenAndOutsideIsWhole()
    {
        // One corner is enough here: without circles the answer depends on the interaction alone.
        var quad = new DrawQuad { p2 = Vector2.One, maskInteraction = SpriteMaskInteraction.VisibleInsideMask };
        Assert.Equal(MaskCoverage.Result.Hidden, MaskCoverage.Judge(quad, [], 0.05f));
        quad.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        Assert.Equal(MaskCoverage.Result.Whole, MaskCoverage.Judge(quad, [], 0.05f));
    }
}
