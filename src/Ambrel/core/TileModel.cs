namespace Ambrel.Core;

/// <summary>One tile of a board: its cell, its turning, and its stubs in its own unturned frame.</summary>
public class TileModel
{
    public int id;
    public Point2D position;
    public int rotation;
    public int correctRotation;
    /// <summary>Corner vectors of the stubs, unturned, in the order they were added. Shared with whoever passed the list in.</summary>
    public List<Point2D> cornerConnections;
    /// <summary>Rotation arithmetic of the lattice; none for a tile made with a side token.</summary>
    public TileRotator? rotator;
    public MapModel mapModel;
    public OrientationType orientationType;
    /// <summary>While false, <see cref="Rotate"/> does nothing.</summary>
    public bool rotationEnabled;

    public TileModel(OrientationType orientationType, int id, Point2D position, int rotation, int correctRotation,
        List<Point2D>? cornerConnections, TileRotator? rotator, MapModel mapModel)
    {
        this.orientationType = orientationType;
        this.id = id;
        this.position = position;
        this.rotation = rotation;
        this.correctRotation = correctRotation;
        this.cornerConnections = cornerConnections ?? new List<Point2D>();
        this.rotator = rotator;
        this.mapModel = mapModel;
        rotationEnabled = true;
    }

    /// <summary>A new list of the stubs as the tile is currently turned.</summary>
    public List<Point2D> rotatedCornerConnections => requiredRotator.GetRotatedConnections(cornerConnections, rotation);

    /// <summary>Appends a stub; a stub already present in the unturned list is an error.</summary>
    public void AddCornerConnection(Point2D connection)
    {
        if (cornerConnections.Contains(connection))
            throw new InvalidOperationException("Unable to add already existing connection!");
        cornerConnections.Add(connection);
    }

    /// <summary>Whether the tile, as currently turned, has a stub at that corner.</summary>
    public bool IsCornerConnectionAvailable(Point2D connection)
    {
        bool available = false;
        // Every stub is turned, as building the whole turned list would, so a stub that is no corner still fails.
        foreach (Point2D stub in cornerConnections) available |= RotatedCornerConnection(stub) == connection;
        return available;
    }

    /// <summary>One of the tile's stubs as the tile is currently turned.</summary>
    internal Point2D RotatedCornerConnection(Point2D stub) => requiredRotator.GetRotatedConnection(stub, rotation);

    /// <summary>Whether the tile, as currently turned, has a stub at the point that is corner
    /// <paramref name="cornerConnection"/> of the tile on <paramref name="sourceOfSymmetry"/>.</summary>
    public bool IsSimetricalCornerConnectionAvailable(Point2D sourceOfSymmetry, Point2D cornerConnection) =>
        IsCornerConnectionAvailable(requiredRotator.GetSimetricalCornerConnection(sourceOfSymmetry, cornerConnection, this));

    /// <summary>Adds a stub at the point that is corner <paramref name="cornerConnection"/> of the tile on
    /// <paramref name="sourceOfSymmetry"/>. Only for boards being built, while every rotation is 0.</summary>
    public void AddSimetricalCornerConnection(Point2D sourceOfSymmetry, Point2D cornerConnection) =>
        AddCornerConnection(requiredRotator.GetSimetricalCornerConnection(sourceOfSymmetry, cornerConnection, this));

    /// <summary>Turns the tile one corner clockwise; false, and no turn, while rotation is disabled.</summary>
    public bool Rotate()
    {
        if (!rotationEnabled) return false;
        rotation = requiredRotator.Rotate(rotation);
        return true;
    }

    /// <summary>Turns the tile one corner counter-clockwise, undoing <see cref="Rotate"/>; false, and no turn, while rotation is disabled.</summary>
    public bool RotateBack()
    {
        if (!rotationEnabled) return false;
        rotation = requiredRotator.RotateBack(rotation);
        return true;
    }

    private TileRotator requiredRotator => rotator ?? throw new InvalidOperationException(
        "The tile at " + position + " was made with the side token " + orientationType + " and cannot be turned.");
}
