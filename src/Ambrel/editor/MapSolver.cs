using Ambrel.Core;

namespace Ambrel.Editor;

/// <summary>Finds the turnings of a board's tiles that meet every stub, stopping at the second one.</summary>
/// <remarks>Each tile may take only its distinct turnings (a symmetric pattern has fewer than the lattice's corner
/// count). Every corner point of the board is either lit by all the tiles that meet there or by none, and a point
/// where a cell is missing or off the board is never lit; these rules are propagated through the tiles' remaining
/// turnings, and the search branches on the tile with the fewest left.</remarks>
public sealed class MapSolver
{
    private readonly int corners;
    private readonly TileModel[] tiles;
    // Per tile: its distinct stub masks in board frame, and the rotation that gives each.
    private readonly int[][] masks;
    private readonly int[][] rotations;
    // Per tile and corner: the corner point it lies on.
    private readonly int[][] pointOf;
    // Per point: the (tile, corner) pairs on it, and whether a cell is missing there.
    private readonly List<(int tile, int corner)>[] members;
    private readonly bool[] open;

    private int found;
    private int[]? first;

    private MapSolver(MapModel map)
    {
        corners = map.type.MemberCount();
        tiles = map.GetNotNullTiles().ToArray();
        masks = new int[tiles.Length][];
        rotations = new int[tiles.Length][];
        pointOf = new int[tiles.Length][];
        var index = new Dictionary<TileModel, int>(ReferenceEqualityComparer.Instance);
        for (int t = 0; t < tiles.Length; t++)
        {
            index.Add(tiles[t], t);
            (masks[t], rotations[t]) = DistinctTurnings(tiles[t]);
            pointOf[t] = new int[corners];
            Array.Fill(pointOf[t], -1);
        }

        var pointMembers = new List<List<(int, int)>>();
        var pointOpen = new List<bool>();
        ReadOnlySpan<Point2D> vectors = map.type.Vectors();
        var others = new List<TileModel>();
        int needed = map.GetCornerAdjacentTileNumber() - 1;
        for (int t = 0; t < tiles.Length; t++)
            for (int k = 0; k < corners; k++)
            {
                if (pointOf[t][k] >= 0) continue;
                int point = pointMembers.Count;
                var list = new List<(int, int)> { (t, k) };
                pointOf[t][k] = point;
                map.GetTilesByPositionAndCornerConnection(tiles[t].position, vectors[k], others);
                foreach (TileModel other in others)
                {
                    int u = index[other];
                    int kU = map.type.MemberValue(other.rotator!.GetSimetricalCornerConnection(tiles[t].position, vectors[k], other));
                    pointOf[u][kU] = point;
                    list.Add((u, kU));
                }
                pointMembers.Add(list);
                pointOpen.Add(others.Count < needed);
            }
        members = pointMembers.ToArray();
        open = pointOpen.ToArray();
    }

    /// <summary>What the search found: how many solutions, counted up to two, and the rotation of every tile in the first.</summary>
    public sealed record Result(int solutions, IReadOnlyDictionary<int, int>? firstSolution)
    {
        public bool solvable => solutions > 0;
        public bool unique => solutions == 1;
    }

    /// <summary>Solves the board as its tiles' stubs stand, whatever their current rotations.</summary>
    public static Result Solve(MapModel map)
    {
        var solver = new MapSolver(map);
        solver.Run();
        Dictionary<int, int>? solution = null;
        if (solver.first is { } choice)
        {
            solution = new Dictionary<int, int>();
            for (int t = 0; t < solver.tiles.Length; t++)
                solution[solver.tiles[t].id] = solver.rotations[t][choice[t]];
        }
        return new Result(solver.found, solution);
    }

    private void Run()
    {
        // A domain is a bit set over the tile's distinct turnings.
        var domains = new int[tiles.Length];
        for (int t = 0; t < tiles.Length; t++) domains[t] = (1 << masks[t].Length) - 1;
        var lit = new sbyte[members.Length];
        Array.Fill(lit, (sbyte)-1);
        var queue = new Queue<int>();
        for (int p = 0; p < members.Length; p++)
            if (open[p] && !Fix(p, false, domains, lit, queue)) return;
        for (int t = 0; t < tiles.Length; t++) queue.Enqueue(t);
        if (!Propagate(domains, lit, queue)) return;
        Search(domains, lit);
    }

    private void Search(int[] domains, sbyte[] lit)
    {
        int best = -1, bestCount = int.MaxValue;
        for (int t = 0; t < domains.Length; t++)
        {
            int count = System.Numerics.BitOperations.PopCount((uint)domains[t]);
            if (count > 1 && count < bestCount)
            {
                best = t;
                bestCount = count;
            }
        }
        if (best < 0)
        {
            found++;
            if (first is null)
            {
                first = new int[domains.Length];
                for (int t = 0; t < domains.Length; t++) first[t] = System.Numerics.BitOperations.TrailingZeroCount(domains[t]);
            }
            return;
        }
        var queue = new Queue<int>();
        for (int rest = domains[best]; rest != 0 && found < 2; rest &= rest - 1)
        {
            var d = (int[])domains.Clone();
            var l = (sbyte[])lit.Clone();
            d[best] = rest & -rest;
            queue.Clear();
            queue.Enqueue(best);
            if (Propagate(d, l, queue)) Search(d, l);
        }
    }

    // Takes the corners every remaining turning of a queued tile agrees on to its points, until nothing changes.
    private bool Propagate(int[] domains, sbyte[] lit, Queue<int> queue)
    {
        while (queue.Count > 0)
        {
            int t = queue.Dequeue();
            int all = -1, any = 0;
            for (int rest = domains[t]; rest != 0; rest &= rest - 1)
            {
                int mask = masks[t][System.Numerics.BitOperations.TrailingZeroCount(rest)];
                all &= mask;
                any |= mask;
            }
            for (int k = 0; k < corners; k++)
            {
                int point = pointOf[t][k];
                bool on = (all >> k & 1) != 0, off = (any >> k & 1) == 0;
                if (on && !Fix(point, true, domains, lit, queue)) return false;
                if (off && !Fix(point, false, domains, lit, queue)) return false;
            }
        }
        return true;
    }

    // Lights a point or darkens it, keeping only the turnings of its tiles that agree; false on a contradiction.
    private bool Fix(int point, bool on, int[] domains, sbyte[] lit, Queue<int> queue)
    {
        sbyte wanted = on ? (sbyte)1 : (sbyte)0;
        if (lit[point] == wanted) return true;
        if (lit[point] != -1 || (on && open[point])) return false;
        lit[point] = wanted;
        foreach (var (t, k) in members[point])
        {
            int kept = 0;
            for (int rest = domains[t]; rest != 0; rest &= rest - 1)
            {
                int c = System.Numerics.BitOperations.TrailingZeroCount(rest);
                if ((masks[t][c] >> k & 1) == (on ? 1 : 0)) kept |= 1 << c;
            }
            if (kept == 0) return false;
            if (kept != domains[t])
            {
                domains[t] = kept;
                queue.Enqueue(t);
            }
        }
        return true;
    }

    private (int[] masks, int[] rotations) DistinctTurnings(TileModel tile)
    {
        int stored = 0;
        foreach (Point2D stub in tile.cornerConnections) stored |= 1 << tile.orientationType.MemberValue(stub);
        var seen = new List<int>();
        var rotationOf = new List<int>();
        for (int r = 0; r < corners; r++)
        {
            int turned = ((stored << r) | (stored >> (corners - r))) & ((1 << corners) - 1);
            if (seen.Contains(turned)) continue;
            seen.Add(turned);
            rotationOf.Add(r);
        }
        return (seen.ToArray(), rotationOf.ToArray());
    }
}
