using System.Numerics;

namespace Engine.UI;

/// <summary>A closed polygon given by its corners in local units, turned and scaled with its object.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] mPoints = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>The corners in order; the last joins the first. A copy is kept.</summary>
    public Vector2[] points
    {
        get => (Vector2[])mPoints.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length < 3) throw new ArgumentException($"A polygon needs at least three corners, got {value.Length}.", nameof(value));
            mPoints = (Vector2[])value.Clone();
        }
    }

    // Even-odd rule: a ray to the right crosses the outline an odd number of times from inside.
    private protected override bool Contains(Vector2 worldPoint)
    {
        Vector2 point = ToShape(worldPoint);
        bool inside = false;
        for (int i = 0, j = mPoints.Length - 1; i < mPoints.Length; j = i++)
        {
            Vector2 a = mPoints[i], b = mPoints[j];
            if ((a.Y > point.Y) != (b.Y > point.Y)
                && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
