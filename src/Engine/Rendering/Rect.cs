/*
 * Stores one corner and a size, and computes the other corners, edges and centre from them at each
 * read, so a changed field shows at once in Contains and PointAt.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>An axis-aligned rectangle given by its lower-left corner and its size.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x;
    /// <summary>
    /// Sprite measures its region down from the texture's top-left corner, so there yMin is the
    /// upper edge.
    /// </summary>
    public float y;
    /// <summary>
    /// Sizes are not checked here: a negative width puts xMax below xMin, and Contains then accepts
    /// no point.
    /// </summary>
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    public readonly float xMin => x;
    public readonly float yMin => y;
    /// <summary>
    /// With x 10 and width 5 this is 15, which Contains still accepts, so rectangles that share an
    /// edge both contain its points.
    /// </summary>
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 position => new(x, y);
    public readonly Vector2 size => new(width, height);
    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public readonly Vector2 min => new(x, y);
    public readonly Vector2 max => new(x + width, y + height);

    /// <summary>Tells whether the point lies inside or on the edge of the rectangle.</summary>
    public readonly bool Contains(Vector2 point) =>
        point.X >= xMin && point.X <= xMax && point.Y >= yMin && point.Y <= yMax;

    /// <summary>Returns the point at the given fractions of the width and height.</summary>
    public readonly Vector2 PointAt(Vector2 normalized) =>
        new(x + width * normalized.X, y + height * normalized.Y);

    /// <summary>
    /// Compares exactly, without tolerance, so values that differ by float rounding are unequal.
    /// </summary>
    public readonly bool Equals(Rect other) =>
        x == other.x && y == other.y && width == other.width && height == other.height;

    public override readonly bool Equals(object? obj) => obj is Rect other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    public override readonly string ToString() => $"(x:{x}, y:{y}, width:{width}, height:{height})";
}
