namespace Ambrel.Core;

/// <summary>The rotation arithmetic of one lattice: turning steps, turned stubs, and coinciding corners.</summary>
public abstract class TileRotator
{
    private readonly OrientationType cornerType;
    private readonly int steps;

    /// <param name="cornerType">The corner enumeration this rotator turns through.</param>
    protected TileRotator(OrientationType cornerType)
    {
        this.cornerType = cornerType;
        steps = cornerType.MemberCount();
    }

    /// <summary>The rotation step one step clockwise of <paramref name="currentRotation"/>.</summary>
    public int Rotate(int currentRotation) => (currentRotation + 1) % steps;

    /// <summary>The rotation step one step counter-clockwise of <paramref name="currentRotation"/>.</summary>
    public int RotateBack(int currentRotation) => (currentRotation + steps - 1) % steps;

    /// <summary>A new list of the stubs turned by <paramref name="rotation"/> steps clockwise.</summary>
    public List<Point2D> GetRotatedConnections(List<Point2D> currentConnections, int rotation)
    {
        var rotated = new List<Point2D>(currentConnections.Count);
        foreach (Point2D connection in currentConnections) rotated.Add(GetRotatedConnection(connection, rotation));
        return rotated;
    }

    /// <summary>One stub turned by <paramref name="rotation"/> steps clockwise.</summary>
    public Point2D GetRotatedConnection(Point2D connection, int rotation)
    {
        int value = connection.DirectionIndex(cornerType);
        return cornerType.Vectors()[(value + rotation) % steps];
    }

    /// <summary>The corner of <paramref name="tile"/> that is the same point of the board as corner
    /// <paramref name="cornerConnection"/> of the tile on <paramref name="sourceOfSymmetry"/>.</summary>
    public abstract Point2D GetSimetricalCornerConnection(Point2D sourceOfSymmetry, Point2D cornerConnection, TileModel tile);
}
