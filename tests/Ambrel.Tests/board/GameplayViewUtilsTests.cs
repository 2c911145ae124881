/*
 * Checks the helpers that turn a tile's connected corners into sprite codes, and into the sides
 * where a run of connected corners starts or stops. Hex and tetra tiles share the helpers but have
 * six and four corners, so both are covered.
 */
using Ambrel.Board;
using Ambrel.Core;

namespace Ambrel.Tests.Board;

public class GameplayViewUtilsTests
{
    private static readonly OrientationType HEX = OrientationType.DirectionCornerHex;
    private static readonly OrientationType TETRA = OrientationType.DirectionCornerTetra;

    [Fact]
    public void ASpriteCodeMarksTheConnectedCornersInTemplateOrder()
    {
        // The hex order starts at NNE, and SSW is fourth, hence ones in the first and fourth
        // places.
        Assert.Equal("100100", GameplayViewUtils.GetConnectionsSpriteCodeFromList(HEX, [Point2D.NNE, Point2D.SSW]));
        Assert.Equal("0101", GameplayViewUtils.GetConnectionsSpriteCodeFromList(TETRA, [Point2D.NW, Point2D.SE]));
    }

    /// <summary>
    /// Each flag moves one place to the right and the last wraps to the front, as 100001 becoming
    /// 110000 shows.
    /// </summary>
    [Theory]
    [InlineData("110000", "011000")]
    [InlineData("100001", "110000")]
    [InlineData("0001", "1000")]
    public void RotatingACodeMovesEveryConnectionOneStepAlongTheCorners(string code, string turned) =>
        Assert.Equal(turned, GameplayViewUtils.RotateSpriteCode(code));

    /// <summary>
    /// A side is listed where a connected corner meets an unconnected one, so a full ring and an
    /// empty list both give none. The order of the expected sides matters too.
    /// </summary>
    public static TheoryData<OrientationType, Point2D[], Point2D[]> TransitionCases => new()
    {
        // A run of NNE and E begins after NNW (side N) and ends after E (side SE).
        { HEX, [Point2D.NNE, Point2D.E], [Point2D.SE, Point2D.N] },
        { HEX, [Point2D.NNE, Point2D.E, Point2D.SSE, Point2D.SSW, Point2D.W, Point2D.NNW], [] },
        { HEX, [], [] },
        { TETRA, [Point2D.NE], [Point2D.right, Point2D.up] },
        { TETRA, [Point2D.NE, Point2D.SW], [Point2D.right, Point2D.down, Point2D.left, Point2D.up] },
    };

    [Theory]
    [MemberData(nameof(TransitionCases))]
    public void TransitionPointsAreTheSidesWhereARunOfConnectedCornersBeginsOrEnds(
        OrientationType type, Point2D[] connections, Point2D[] expected) =>
        Assert.Equal(expected, GameplayViewUtils.GetTransitionPointsFromConnectionList(type, [.. connections]));

    /// <summary>
    /// NNE is no tetra corner and NE no hex corner; the answer is zero, not an exception.
    /// </summary>
    [Fact]
    public void AValueThatIsNoCornerHasNoSide()
    {
        Assert.Equal(Point2D.zero, GameplayViewUtils.GetTransitionPointNextToConnection(TETRA, Point2D.NNE));
        Assert.Equal(Point2D.zero, GameplayViewUtils.GetTransitionPointNextToConnection(HEX, Point2D.NE));
    }
}
