using System.Numerics;

namespace Engine.UI;

/// <summary>A rectangle centred on the offset, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in local units.</summary>
    public Vector2 size { get; set; } = Vector2.One;

    private protected override bool Contains(Vector2 worldPoint)
    {
        Vector2 point = ToShape(worldPoint);
        return MathF.Abs(point.X) <= size.X * 0.5f && MathF.Abs(point.Y) <= size.Y * 0.5f;
    }
}
