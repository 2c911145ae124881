using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Ambrel.Core;

/// <summary>An integer cell coordinate: <c>x</c> is the column, <c>y</c> the row (larger is further north).</summary>
/// <remarks>The named vectors stand for the members of the direction enumerations; the hexagon side and corner
/// names are names, not cell offsets.</remarks>
public readonly struct Point2D : IEquatable<Point2D>
{
    [JsonInclude] public readonly int x;
    [JsonInclude] public readonly int y;

    public static readonly Point2D up = new(0, 1);
    public static readonly Point2D right = new(1, 0);
    public static readonly Point2D down = new(0, -1);
    public static readonly Point2D left = new(-1, 0);
    public static readonly Point2D one = new(1, 1);
    public static readonly Point2D N = new(0, 1);
    public static readonly Point2D NNE = new(1, 2);
    public static readonly Point2D NE = new(1, 1);
    public static readonly Point2D E = new(1, 0);
    public static readonly Point2D SE = new(1, -1);
    public static readonly Point2D SSE = new(1, -2);
    public static readonly Point2D S = new(0, -1);
    public static readonly Point2D SSW = new(-1, -2);
    public static readonly Point2D SW = new(-1, -1);
    public static readonly Point2D W = new(-1, 0);
    public static readonly Point2D NW = new(-1, 1);
    public static readonly Point2D NNW = new(-1, 2);
    public static readonly Point2D zero = new(0, 0);
    /// <summary>The value meaning no position.</summary>
    public static readonly Point2D minusOne = new(-1, -1);

    [JsonConstructor]
    public Point2D(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static bool operator ==(Point2D a, Point2D b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(Point2D a, Point2D b) => !(a == b);
    public static Point2D operator +(Point2D a, Point2D b) => new(a.x + b.x, a.y + b.y);
    public static Point2D operator -(Point2D a, Point2D b) => new(a.x - b.x, a.y - b.y);
    public static Point2D operator *(Point2D a, int k) => new(a.x * k, a.y * k);
    public static Point2D operator *(int k, Point2D a) => new(a.x * k, a.y * k);

    public bool Equals(Point2D other) => this == other;
    public override bool Equals(object? obj) => obj is Point2D other && this == other;
    public override int GetHashCode() => HashCode.Combine(x, y);
    public override string ToString() => "(" + x + ", " + y + ")";

    public Point2D Opposite() => new(-x, -y);

    /// <summary>Mirrors across a horizontal line when <paramref name="vertical"/> is true, else across a vertical line.</summary>
    public Point2D Symmetrical(bool vertical) => vertical ? new Point2D(x, -y) : new Point2D(-x, y);

    /// <summary>The vector of a member of one of the four direction enumerations.</summary>
    public static Point2D FromDirection<T>(T member) where T : struct, Enum
    {
        OrientationType type = OrientationTypeOf<T>();
        int value = Unsafe.As<T, int>(ref member);
        ReadOnlySpan<Point2D> vectors = type.Vectors();
        if ((uint)value < (uint)vectors.Length) return vectors[value];
        if (type == OrientationType.Direction) return zero;
        throw new ArgumentOutOfRangeException(nameof(member), value, typeof(T).Name + " has no member of this value.");
    }

    /// <summary>The member of the direction enumeration <typeparamref name="T"/> whose vector this is.</summary>
    public T ToDirection<T>() where T : struct, Enum
    {
        int value = DirectionIndex(OrientationTypeOf<T>());
        return Unsafe.As<int, T>(ref value);
    }

    /// <summary>The side of a square cell whose vector this is.</summary>
    public Direction ToDirection()
    {
        int value = OrientationType.Direction.MemberValue(this);
        if (value < 0) throw new InvalidOperationException("Cannot convert this vector to direction!");
        return (Direction)value;
    }

    /// <summary>The member value of this vector in the enumeration named by <paramref name="type"/>.</summary>
    internal int DirectionIndex(OrientationType type)
    {
        int value = type.MemberValue(this);
        if (value < 0) throw new InvalidOperationException("Cannot convert this vector " + ToString() + " to direction!");
        return value;
    }

    private static OrientationType OrientationTypeOf<T>()
    {
        if (typeof(T) == typeof(Direction)) return OrientationType.Direction;
        if (typeof(T) == typeof(DirectionHex)) return OrientationType.DirectionHex;
        if (typeof(T) == typeof(DirectionCornerTetra)) return OrientationType.DirectionCornerTetra;
        if (typeof(T) == typeof(DirectionCornerHex)) return OrientationType.DirectionCornerHex;
        throw new ArgumentException("type must be direction enum type!");
    }
}
