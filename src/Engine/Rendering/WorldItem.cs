namespace Engine.Rendering;

/// <summary>Something drawn in the world, with the keys that order it: sorting order, then depth, then age.</summary>
internal readonly record struct WorldItem(Component source, int order, float z, int id)
{
    /// <summary>Lower orders first; within an order the farther (larger z) first; then the earlier made.</summary>
    public static readonly Comparison<WorldItem> backToFront = (a, b) =>
    {
        if (a.order != b.order) return a.order.CompareTo(b.order);
        if (a.z != b.z) return b.z.CompareTo(a.z);
        return a.id.CompareTo(b.id);
    };
}
