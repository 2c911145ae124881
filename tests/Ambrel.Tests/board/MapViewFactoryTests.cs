using System.Numerics;
using Ambrel.Board;

namespace Ambrel.Tests.Board;

public class MapViewFactoryTests
{
    // The board's area in an upright window: all but a tenth of the width and a third of the height.
    private static Vector2 UprightArea(float w, float h) => new(0.9f * w, 0.68f * h);

    [Theory]
    // content width and height, visible width and height, expected scale
    [InlineData(12f, 8f, 10f, 16f, 0.75f)]
    [InlineData(5f, 6f, 10f, 16f, 1f)]
    [InlineData(9f, 10.88f, 10f, 16f, 1f)]
    [InlineData(6f, 13.6f, 10f, 16f, 0.8f)]
    // Both axes overflow: the larger overflow in world units decides, the height on a tie.
    [InlineData(10.5f, 11.88f, 10f, 16f, 1f - 1.5f / 10.5f)]
    [InlineData(10f, 13.88f, 10f, 16f, 1f - 3f / 13.88f)]
    [InlineData(10f, 11.88f, 10f, 16f, 1f - 1f / 11.88f)]
    // A square window is upright: a small board keeps its scale.
    [InlineData(2f, 2f, 10f, 10f, 1f)]
    public void InAnUprightWindowABoardIsShrunkAlongTheAxisThatOverflowsMost(float cw, float ch, float w, float h, float expected) =>
        Assert.Equal(expected, MapViewFactory.FitScale(new Vector2(cw, ch), new Vector2(w, h), UprightArea(w, h), 1f), 4);

    [Fact]
    public void InAnUprightWindowABoardThatFitsKeepsItsTemplateScale() =>
        Assert.Equal(1.25f, MapViewFactory.FitScale(new Vector2(2f, 2f), new Vector2(10f, 16f), UprightArea(10f, 16f), 1.25f));

    [Theory]
    // content, visible, board area, expected scale
    [InlineData(4f, 4.4f, 17.8f, 10f, 16f, 7.2f, 7.2f / 4.4f)] // grows to the area's height
    [InlineData(6f, 3f, 12f, 10f, 5f, 7f, 5f / 6f)] // a wide board is held by the area's width, not its height
    [InlineData(2f, 2f, 12f, 10f, 11f, 7f, 1.44f)] // a small board grows at most by the square of the window's aspect
    [InlineData(6f, 12f, 16f, 10f, 15f, 7f, 7f / 12f)] // a tall board shrinks to the area's height
    public void InAWideWindowABoardFillsItsAreaGrowingAtMostByTheSquareOfTheWindowsAspect(float cw, float ch, float w, float h,
        float areaW, float areaH, float expected) =>
        Assert.Equal(expected, MapViewFactory.FitScale(new Vector2(cw, ch), new Vector2(w, h), new Vector2(areaW, areaH), 1f), 4);
}
