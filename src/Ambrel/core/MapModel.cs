namespace Ambrel.Core;

/// <summary>A board: a rectangular grid of cells, each empty or holding one tile, with its lattice geometry.</summary>
/// <remarks>Every whole-board walk goes in scan order: x outer from 0, y inner from 0.</remarks>
public class MapModel
{
    public Point2D size;
    /// <summary><c>tiles[x][y]</c> is the tile on cell (x, y), or none.</summary>
    public TileModel?[][] tiles = Array.Empty<TileModel?[]>();
    public MapOrientation mapOrientation;
    public OrientationType type;

    public MapModel(OrientationType type, Point2D size, MapOrientation mapOrientation)
    {
        this.type = type;
        this.size = size;
        this.mapOrientation = mapOrientation;
        Initialize();
    }

    public void Initialize()
    {
        tiles = new TileModel?[size.x][];
        for (int x = 0; x < size.x; x++) tiles[x] = new TileModel?[size.y];
    }

    /// <summary>Puts the tile on the cell of its position; a taken cell is an error and changes nothing.</summary>
    public void AddTile(TileModel tile)
    {
        if (!ValidatePosition(tile.position))
            throw new ArgumentOutOfRangeException(nameof(tile), "Tile position " + tile.position + " lies outside the board of size " + size + ".");
        if (tiles[tile.position.x][tile.position.y] != null) throw new InvalidOperationException("Already occupied!");
        tiles[tile.position.x][tile.position.y] = tile;
    }

    /// <summary>The tile on an in-board cell, or none.</summary>
    public TileModel? GetTile(Point2D position) => tiles[position.x][position.y];

    public TileModel? GetTile(int i, int j) => tiles[i][j];

    /// <summary>The first tile with that id in scan order, or none.</summary>
    public TileModel? GetTile(int id)
    {
        for (int x = 0; x < size.x; x++)
            for (int y = 0; y < size.y; y++)
                if (tiles[x][y] is { } tile && tile.id == id) return tile;
        return null;
    }

    /// <summary>Takes the tile off the cell and returns it; none if the cell was empty.</summary>
    public TileModel? PopTile(Point2D position) => PopTile(position.x, position.y);

    public TileModel? PopTile(int i, int j)
    {
        TileModel? tile = tiles[i][j];
        tiles[i][j] = null;
        return tile;
    }

    /// <summary>The largest tile id on the board, −1 when it is empty.</summary>
    public int FindHighestTileID()
    {
        int highest = -1;
        for (int x = 0; x < size.x; x++)
            for (int y = 0; y < size.y; y++)
                if (tiles[x][y] is { } tile && tile.id > highest) highest = tile.id;
        return highest;
    }

    public bool ValidatePosition(Point2D position) =>
        position.x >= 0 && position.x < size.x && position.y >= 0 && position.y < size.y;

    public List<Point2D> GetEmptyPositions()
    {
        var empty = new List<Point2D>();
        GetEmptyPositions(empty);
        return empty;
    }

    /// <summary>Replaces the contents of <paramref name="empty"/> with the empty cells in scan order.</summary>
    public void GetEmptyPositions(List<Point2D> empty)
    {
        empty.Clear();
        for (int x = 0; x < size.x; x++)
            for (int y = 0; y < size.y; y++)
                if (tiles[x][y] == null) empty.Add(new Point2D(x, y));
    }

    public List<TileModel> GetNotNullTiles()
    {
        var found = new List<TileModel>();
        for (int x = 0; x < size.x; x++)
            for (int y = 0; y < size.y; y++)
                if (tiles[x][y] is { } tile) found.Add(tile);
        return found;
    }

    /// <summary>The size and lower corner of the box around the occupied cells.</summary>
    /// <remarks>The minima start at the largest int and the maxima at 0, so an empty board gives a size of
    /// (−2147483646, −2147483646) and a shift of (2147483647, 2147483647).</remarks>
    public Tuple<Point2D, Point2D> FindRealContentSizeAndShift()
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = 0, maxY = 0;
        for (int x = 0; x < size.x; x++)
            for (int y = 0; y < size.y; y++)
            {
                if (tiles[x][y] == null) continue;
                minX = Math.Min(minX, x);
                minY = Math.Min(minY, y);
                maxX = Math.Max(maxX, x);
                maxY = Math.Max(maxY, y);
            }
        return new Tuple<Point2D, Point2D>(new Point2D(maxX - minX + 1, maxY - minY + 1), new Point2D(minX, minY));
    }

    public List<Point2D> GetAdjacentPositions(Point2D position) => mapOrientation.GetAdjacentPositions(position, this);

    public List<Point2D> GetPositionsByPositionAndCornerConnection(Point2D position, Point2D cornerConnection) =>
        mapOrientation.GetPositionsByPositionAndCornerConnection(position, cornerConnection, this);

    public List<TileModel> GetTilesByPositionAndCornerConnection(Point2D position, Point2D cornerConnection) =>
        mapOrientation.GetTilesByPositionAndCornerConnection(position, cornerConnection, this);

    /// <summary>Replaces the contents of <paramref name="found"/> with the in-board tiles that meet the cell at the corner.</summary>
    public void GetTilesByPositionAndCornerConnection(Point2D position, Point2D cornerConnection, List<TileModel> found) =>
        mapOrientation.GetTilesByPositionAndCornerConnection(position, cornerConnection, this, found);

    public TileModel? GetTileByPositionAndConnection(Point2D position, Point2D connection) =>
        mapOrientation.GetTileByPositionAndConnection(position, connection, this);

    public Point2D GetPositionByPositionAndConnection(Point2D position, Point2D connection) =>
        mapOrientation.GetPositionByPositionAndConnection(position, connection, this);

    public int GetCornerAdjacentTileNumber() => mapOrientation.GetCornerAdjacentTileNumber();
}
