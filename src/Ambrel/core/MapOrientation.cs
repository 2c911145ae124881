namespace Ambrel.Core;

/// <summary>The geometry of one lattice kind: the cell across a side, the cells meeting a cell at a corner.</summary>
/// <remarks>Stateless. It asks the board only whether a position is inside and which tile stands on it. The
/// span and buffer overloads serve the generator and the victory test, which run these many times per board.</remarks>
public abstract class MapOrientation
{
    /// <summary>The most cells that can meet a cell at one corner, the cell itself left out.</summary>
    public const int MAX_CORNER_POSITIONS = 3;

    /// <summary>The most cells adjacent to one cell.</summary>
    public const int MAX_ADJACENT_POSITIONS = 6;

    public TileModel? GetTileByPositionAndConnection(Point2D position, Point2D connection, MapModel mapModel)
    {
        Point2D across = GetPositionByPositionAndConnection(position, connection, mapModel);
        return mapModel.ValidatePosition(across) ? mapModel.GetTile(across) : null;
    }

    /// <summary>The cell across a side of the cell, or <see cref="Point2D.minusOne"/> when it lies outside the board.</summary>
    public abstract Point2D GetPositionByPositionAndConnection(Point2D position, Point2D connection, MapModel mapModel);

    public List<TileModel> GetTilesByPositionAndCornerConnection(Point2D position, Point2D cornerConnection, MapModel mapModel)
    {
        var tiles = new List<TileModel>(MAX_CORNER_POSITIONS);
        GetTilesByPositionAndCornerConnection(position, cornerConnection, mapModel, tiles);
        return tiles;
    }

    /// <summary>Replaces the contents of <paramref name="tiles"/> with the in-board tiles that meet the cell at the corner.</summary>
    public void GetTilesByPositionAndCornerConnection(Point2D position, Point2D cornerConnection, MapModel mapModel, List<TileModel> tiles)
    {
        tiles.Clear();
        Span<Point2D> positions = stackalloc Point2D[MAX_CORNER_POSITIONS];
        int count = GetPositionsByPositionAndCornerConnection(position, cornerConnection, positions);
        for (int i = 0; i < count; i++)
        {
            if (!mapModel.ValidatePosition(positions[i])) continue;
            TileModel? tile = mapModel.GetTile(positions[i]);
            if (tile != null) tiles.Add(tile);
        }
    }

    public List<Point2D> GetPositionsByPositionAndCornerConnection(Point2D position, Point2D cornerConnection, MapModel mapModel)
    {
        Span<Point2D> positions = stackalloc Point2D[MAX_CORNER_POSITIONS];
        int count = GetPositionsByPositionAndCornerConnection(position, cornerConnection, positions);
        return new List<Point2D>(positions[..count].ToArray());
    }

    /// <summary>Writes the cells that meet the cell at the corner, inside the board or not, and returns their count.</summary>
    public abstract int GetPositionsByPositionAndCornerConnection(Point2D position, Point2D cornerConnection, Span<Point2D> positions);

    public List<Point2D> GetAdjacentPositions(Point2D position, MapModel mapModel)
    {
        Span<Point2D> positions = stackalloc Point2D[MAX_ADJACENT_POSITIONS];
        int count = GetAdjacentPositions(position, mapModel, positions);
        return new List<Point2D>(positions[..count].ToArray());
    }

    /// <summary>Writes the in-board adjacent cells in member order and returns their count.</summary>
    public abstract int GetAdjacentPositions(Point2D position, MapModel mapModel, Span<Point2D> positions);

    /// <summary>How many tiles meet at one corner point, the asking tile included.</summary>
    public abstract int GetCornerAdjacentTileNumber();
}
