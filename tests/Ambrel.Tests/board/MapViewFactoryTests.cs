using System.Numerics;
using Ambrel.Board;

namespace Ambrel.Tests.Board;

public class MapViewFactoryTests
{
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
    public void ABoardIsShrunkAlongTheAxisThatOverflowsMost(float cw, float ch, float w, float h, float expected) =>
        Assert.Equal(expected, MapViewFactory.FitScale(new Vector2(cw, ch), w, h, 1f), 4);

    [Fact]
    public void ABoardThatFitsKeepsItsTemplateScale() =>
        Assert.Equal(1.25f, MapViewFactory.FitScale(new Vector2(2f, 2f), 10f, 16f, 1.25f));
}
