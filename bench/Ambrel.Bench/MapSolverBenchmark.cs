using System.Diagnostics;
using Ambrel.Core;
using Ambrel.Editor;
using BenchmarkDotNet.Attributes;

namespace Ambrel.Bench;

/// <summary>The editor's solver on full 7 × 11 boards of both lattices, the largest the editor is meant for, with
/// random stub patterns that are solvable by construction and densities from sparse to packed.</summary>
/// <remarks>The set-up prints the slowest of many boards per case, which is what the author waits for after a click.</remarks>
public class MapSolverBenchmark
{
    private const int BOARDS = 200;

    [Params(true, false)]
    public bool hex;

    [Params(0.3, 0.6, 0.9)]
    public double density;

    /// <summary>One stub taken off each board, as while the author is still drawing: most such boards have no solution, which the search must prove.</summary>
    [Params(false, true)]
    public bool oneStubOff;

    private MapModel[] boards = [];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(7);
        boards = Enumerable.Range(0, BOARDS).Select(_ => Board(hex, 7, 11, density, random)).ToArray();
        if (oneStubOff)
            foreach (MapModel board in boards)
            {
                var stubbed = board.GetNotNullTiles().Where(t => t.cornerConnections.Count > 0).ToList();
                var tile = stubbed[random.Next(stubbed.Count)];
                tile.cornerConnections.RemoveAt(random.Next(tile.cornerConnections.Count));
            }
        foreach (MapModel board in boards) MapSolver.Solve(board);
        double slowest = 0;
        var watch = new Stopwatch();
        foreach (MapModel board in boards)
        {
            watch.Restart();
            MapSolver.Solve(board);
            slowest = Math.Max(slowest, watch.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"// {(hex ? "hexagonal" : "square")} 7×11, density {density}{(oneStubOff ? ", one stub off" : "")}: slowest of {BOARDS} boards {slowest:0.###} ms");
    }

    [Benchmark(Description = "solve one 7×11 board, up to the second solution")]
    public int Solve() => MapSolver.Solve(boards[next++ % BOARDS]).solutions;

    /// <summary>Every cell holds a tile; each inner corner point is lit with the given chance, then the tiles are turned at random.</summary>
    public static MapModel Board(bool hex, int width, int height, double density, Random random)
    {
        var type = hex ? OrientationType.DirectionCornerHex : OrientationType.DirectionCornerTetra;
        MapModel map = MapFactory.CreateMap(type, new Point2D(width, height))!;
        int id = 0;
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
                map.AddTile(TileFactory.CreateTile(type, id++, new Point2D(x, y), 0, 0, new List<Point2D>(), map));
        var others = new List<TileModel>();
        foreach (TileModel tile in map.GetNotNullTiles())
            foreach (Point2D corner in type.Vectors())
            {
                map.GetTilesByPositionAndCornerConnection(tile.position, corner, others);
                if (others.Count < map.GetCornerAdjacentTileNumber() - 1 || others.Exists(u => u.id < tile.id)) continue;
                if (random.NextDouble() >= density) continue;
                tile.cornerConnections.Add(corner);
                foreach (TileModel u in others) u.cornerConnections.Add(u.rotator!.GetSimetricalCornerConnection(tile.position, corner, u));
            }
        foreach (TileModel tile in map.GetNotNullTiles()) tile.rotation = random.Next(type.MemberCount());
        return map;
    }
}
