using Ambrel.Core;

namespace Ambrel.Generation;

/// <summary>Mirrors a generated half-board into a symmetric board.</summary>
public static class MapGeneratorUtils
{
    /// <summary>The board enlarged and completed by its mirror image across a horizontal line when
    /// <paramref name="symmetryVertical"/> is true, else across a vertical line.</summary>
    public static MapModel MakeSymmetrical(MapModel mapModel, bool symmetryVertical)
    {
        MapModel enlarged = CreateEnlargedMap(mapModel, symmetryVertical);
        if (symmetryVertical) CloneSymmetricalTilesVertical(enlarged);
        else CloneSymmetricalTilesHorizontal(enlarged);
        return enlarged;
    }

    /// <summary>A board of the same lattice, (w, 2h + 1) or (2w, h + 1), holding the old board's tiles on the same cells.</summary>
    public static MapModel CreateEnlargedMap(MapModel mapModel, bool symmetryVertical)
    {
        Point2D old = mapModel.size;
        Point2D size = symmetryVertical ? new Point2D(old.x, 2 * old.y + 1) : new Point2D(2 * old.x, old.y + 1);
        MapModel enlarged = MapFactory.CreateMap(mapModel.type, size)!;
        for (int x = 0; x < old.x; x++)
            for (int y = 0; y < old.y; y++)
                if (mapModel.PopTile(x, y) is { } tile) enlarged.AddTile(tile);
        return enlarged;
    }

    /// <summary>Mirrors the content across a horizontal line through its highest row.</summary>
    /// <remarks>Odd columns stand half a cell lower on the hexagonal lattice, so their images land one row higher.
    /// The square lattice gets the same offset, which is no true mirror there; the winnable check refuses what breaks.</remarks>
    public static void CloneSymmetricalTilesVertical(MapModel mapModel)
    {
        var box = mapModel.FindRealContentSizeAndShift();
        int top = box.second.y + box.first.y - 1;
        int nextID = mapModel.FindHighestTileID();
        int width = mapModel.size.x;

        // Even columns: the tile on the line takes the mirror image of its own stubs.
        for (int x = 0; x < width; x += 2)
            if (mapModel.GetTile(x, top) is { } onLine) AddMirroredStubs(onLine, true);
        for (int x = 1; x < width; x += 2)
            if (mapModel.GetTile(x, top) is { } tile) AddMirroredCopy(mapModel, tile, new Point2D(x, top + 1), true, ref nextID);
        for (int x = 0; x < width; x++)
            for (int y = 0; y < top; y++)
                if (mapModel.GetTile(x, y) is { } tile)
                    AddMirroredCopy(mapModel, tile, new Point2D(x, 2 * top + x % 2 - y), true, ref nextID);
    }

    /// <summary>Mirrors the content across a vertical line through its rightmost column.</summary>
    public static void CloneSymmetricalTilesHorizontal(MapModel mapModel)
    {
        var box = mapModel.FindRealContentSizeAndShift();
        int right = box.second.x + box.first.x - 1;
        int nextID = mapModel.FindHighestTileID();
        int height = mapModel.size.y;

        for (int y = 0; y < height; y++)
            if (mapModel.GetTile(right, y) is { } onLine) AddMirroredStubs(onLine, false);
        for (int x = 0; x < right; x++)
            for (int y = 0; y < height; y++)
                if (mapModel.GetTile(x, y) is { } tile)
                    AddMirroredCopy(mapModel, tile, new Point2D(2 * right - x, y), false, ref nextID);
    }

    // Tiles on the line carry stubs only on the content's side, so an image never meets an existing stub.
    private static void AddMirroredStubs(TileModel tile, bool vertical)
    {
        int own = tile.cornerConnections.Count;
        for (int i = 0; i < own; i++) tile.AddCornerConnection(tile.cornerConnections[i].Symmetrical(vertical));
    }

    private static void AddMirroredCopy(MapModel mapModel, TileModel tile, Point2D position, bool vertical, ref int nextID)
    {
        var stubs = new List<Point2D>(tile.cornerConnections.Count);
        foreach (Point2D stub in tile.cornerConnections) stubs.Add(stub.Symmetrical(vertical));
        nextID++;
        mapModel.AddTile(TileFactory.CreateTile(tile.orientationType, nextID, position, 0, 0, stubs, mapModel));
    }
}
