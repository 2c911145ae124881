using System.Numerics;

namespace Engine.UI;

/// <summary>Point queries against the active 2D colliders of the loaded scenes.</summary>
public static class Physics2D
{
    private static readonly Comparison<Collider2D> topmostFirst = CompareTopmost;

    /// <summary>Returns the top-most collider under a world point, or null.</summary>
    /// <remarks>Top-most: the higher sorting order of the sprite on its object (0 without one), then the nearer z, then the later made.</remarks>
    public static Collider2D? OverlapPoint(Vector2 point)
    {
        Collider2D? best = null;
        foreach (var collider in Collider2D.live)
            if (collider.OverlapPoint(point) && (best is null || CompareTopmost(collider, best) < 0))
                best = collider;
        return best;
    }

    /// <summary>Returns every collider under a world point, the top-most first.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point)
    {
        var hits = new List<Collider2D>();
        foreach (var collider in Collider2D.live)
            if (collider.OverlapPoint(point)) hits.Add(collider);
        hits.Sort(topmostFirst);
        return hits.ToArray();
    }

    private static int CompareTopmost(Collider2D a, Collider2D b)
    {
        int byOrder = b.sortingOrder.CompareTo(a.sortingOrder);
        if (byOrder != 0) return byOrder;
        int byDepth = a.transform.position.Z.CompareTo(b.transform.position.Z);
        if (byDepth != 0) return byDepth;
        return b.GetInstanceID().CompareTo(a.GetInstanceID());
    }
}
