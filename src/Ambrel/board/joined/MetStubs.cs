using Ambrel.Core;

namespace Ambrel.Board.Joined;

/// <summary>Which stubs of each tile meet a stub of every other tile at their corner point, as the tiles are turned now:
/// the victory test's rule, stub by stub. A move changes only the moved tile and the tiles sharing a corner with it.</summary>
public sealed class MetStubs
{
    private readonly MapModel map;
    private readonly int othersNeeded;
    private readonly Dictionary<int, bool[]> met = new();
    private readonly List<TileModel> cornerTiles = new(MapOrientation.MAX_CORNER_POSITIONS);

    public MetStubs(MapModel map)
    {
        this.map = map;
        othersNeeded = map.GetCornerAdjacentTileNumber() - 1;
        foreach (TileModel tile in map.GetNotNullTiles()) met[tile.id] = Compute(tile);
    }

    /// <summary>For each stub of the tile, in the order of its <c>cornerConnections</c>, whether it is met.</summary>
    public IReadOnlyList<bool> Of(TileModel tile) => met[tile.id];

    /// <summary>Judges the moved tile and its corner neighbours again; returns those whose met stubs changed.</summary>
    public List<TileModel> Refresh(TileModel moved)
    {
        var changed = new List<TileModel>();
        var seen = new HashSet<int>();
        Recheck(moved, seen, changed);
        foreach (Point2D corner in GameplayViewUtils.GetConnectionsTemplate(moved.orientationType))
            foreach (TileModel other in map.GetTilesByPositionAndCornerConnection(moved.position, corner))
                Recheck(other, seen, changed);
        return changed;
    }

    private void Recheck(TileModel tile, HashSet<int> seen, List<TileModel> changed)
    {
        if (!seen.Add(tile.id)) return;
        bool[] now = Compute(tile);
        if (met.TryGetValue(tile.id, out var before) && before.AsSpan().SequenceEqual(now)) return;
        met[tile.id] = now;
        changed.Add(tile);
    }

    private bool[] Compute(TileModel tile)
    {
        var stubs = tile.cornerConnections;
        var result = new bool[stubs.Count];
        for (int i = 0; i < stubs.Count; i++)
        {
            Point2D corner = tile.RotatedCornerConnection(stubs[i]);
            map.GetTilesByPositionAndCornerConnection(tile.position, corner, cornerTiles);
            bool joined = cornerTiles.Count >= othersNeeded;
            foreach (TileModel other in cornerTiles)
                joined &= other.IsSimetricalCornerConnectionAvailable(tile.position, corner);
            result[i] = joined;
        }
        return result;
    }
}
