using System.Numerics;

namespace Engine.UI;

/// <summary>A circle round the offset; it stays round under an uneven scale, taking the larger of the two.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>The radius in local units.</summary>
    public float radius { get; set; } = 0.5f;

    private protected override bool Contains(Vector2 worldPoint)
    {
        Vector3 centre = transform.TransformPoint(new Vector3(offset, 0f));
        Vector3 scale = transform.lossyScale;
        float worldRadius = radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return Vector2.DistanceSquared(worldPoint, new Vector2(centre.X, centre.Y)) <= worldRadius * worldRadius;
    }
}
