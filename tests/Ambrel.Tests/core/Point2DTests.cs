/*
 * Pins the integer vector that serves both as a cell position and as a direction. Besides
 * arithmetic and mirroring, the tests cover the conversions between vectors and the direction
 * enumerations, which fail in different ways: an undefined member gives zero, while a foreign
 * enumeration or a vector without a member throws. The JSON shape is fixed too, since serialized
 * points depend on it.
 */
using System.Text.Json;
using Ambrel.Core;

namespace Ambrel.Tests.Core;

public class Point2DTests
{
    [Fact]
    public void ArithmeticAndTextWorkComponentwise()
    {
        var p = new Point2D(2, -3);
        Assert.Equal(new Point2D(3, -2), p + Point2D.one);
        Assert.Equal(new Point2D(1, -4), p - Point2D.one);
        Assert.Equal(new Point2D(6, -9), p * 3);
        Assert.Equal(new Point2D(6, -9), 3 * p);
        Assert.Equal(new Point2D(-2, 3), p.Opposite());
        Assert.Equal("(2, -3)", p.ToString());
        Assert.True(p == new Point2D(2, -3));
        Assert.True(p != Point2D.minusOne);
        Assert.Equal(new Point2D(2, -3).GetHashCode(), p.GetHashCode());
    }

    /// <summary>
    /// True negates y and false negates x. E has y = 0, so the first kind leaves it as it is.
    /// </summary>
    public static TheoryData<Point2D, bool, Point2D> Mirrors => new()
    {
        { Point2D.NNE, true, Point2D.SSE },
        { Point2D.NNE, false, Point2D.NNW },
        { Point2D.E, true, Point2D.E },
        { Point2D.E, false, Point2D.W },
        { Point2D.SW, true, Point2D.NW },
    };

    [Theory, MemberData(nameof(Mirrors))]
    public void SymmetricalMirrorsAcrossTheChosenLine(Point2D vector, bool vertical, Point2D expected) =>
        Assert.Equal(expected, vector.Symmetrical(vertical));

    [Fact]
    public void DirectionMembersMapToTheirVectorsBothWays()
    {
        // The same vector can belong to several enumerations: SE is a corner of a square and a
        // side of a hexagon, so the type argument decides which member comes back.
        Assert.Equal(Point2D.NW, Point2D.FromDirection(DirectionHex.NW));
        Assert.Equal(Point2D.SSW, Point2D.FromDirection(DirectionCornerHex.SSW));
        Assert.Equal(Point2D.SE, Point2D.FromDirection(DirectionCornerTetra.SE));
        Assert.Equal(Point2D.down, Point2D.FromDirection(Direction.Down));
        Assert.Equal(DirectionCornerHex.NNW, Point2D.NNW.ToDirection<DirectionCornerHex>());
        Assert.Equal(DirectionHex.SE, Point2D.SE.ToDirection<DirectionHex>());
        Assert.Equal(Direction.Left, Point2D.left.ToDirection());
    }

    [Fact]
    public void DirectionValueOutsideTheMembersGivesZero() =>
        Assert.Equal(Point2D.zero, Point2D.FromDirection((Direction)7));

    [Fact]
    public void FromDirectionRefusesOtherEnumerations()
    {
        var error = Assert.Throws<ArgumentException>(() => Point2D.FromDirection(DayOfWeek.Monday));
        // Full equality also means that no parameter name is passed, as ArgumentException would
        // append it to the text.
        Assert.Equal("type must be direction enum type!", error.Message);
    }

    [Fact]
    public void ToDirectionOfANonMemberVectorNamesTheVector()
    {
        // (1, 0) is E, a hexagon corner but not a side. The generic form names the vector in its
        // message; the form without a type argument does not.
        var error = Assert.Throws<InvalidOperationException>(() => new Point2D(1, 0).ToDirection<DirectionHex>());
        Assert.Equal("Cannot convert this vector (1, 0) to direction!", error.Message);
        var plain = Assert.Throws<InvalidOperationException>(() => Point2D.NNE.ToDirection());
        Assert.Equal("Cannot convert this vector to direction!", plain.Message);
    }

    [Fact]
    public void JsonShapeIsAnObjectOfXAndY()
    {
        Assert.Equal("{\"x\":2,\"y\":-3}", JsonSerializer.Serialize(new Point2D(2, -3)));
        // Members are matched by name, so their order in the text does not matter when reading.
        Assert.Equal(new Point2D(2, -3), JsonSerializer.Deserialize<Point2D>("{\"y\":-3,\"x\":2}"));
    }
}
