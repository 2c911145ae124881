using Ambrel.Core;
using Ambrel.Editor;
using Ambrel.Tests.Board;
using Ambrel.Tests.Core;

namespace Ambrel.Tests.Editor;

public class MapSolverTests
{
    [Fact]
    public void ThreeHexagonsAtOnePointHaveOneSolutionWhichMeetsEveryStub()
    {
        MapModel map = Boards.HexTriple();
        foreach (TileModel tile in map.GetNotNullTiles()) tile.rotation = 3;

        var result = MapSolver.Solve(map);

        Assert.True(result.unique);
        Apply(map, result);
        Assert.True(new GameplayModel(map).CheckVictoryConditions());
    }

    [Fact]
    public void AStubThatCanOnlyPointOffTheBoardHasNoSolutionAndAnEmptyBoardHasOne()
    {
        Assert.Equal(0, MapSolver.Solve(Boards.Hex(1, 1, (0, 0, new[] { Point2D.E }))).solutions);
        Assert.Equal(0, MapSolver.Solve(Boards.Tetra(2, 1, (0, 0, new[] { Point2D.NE }), (1, 0, new[] { Point2D.NW }))).solutions);
        Assert.True(MapSolver.Solve(Boards.Tetra(3, 3)).unique);
    }

    [Fact]
    public void AFullSquareBlockHasOneSolutionUpToItsSymmetricTiles()
    {
        // Four squares round one point, each with its stub there; the fourth is fully symmetric, so it counts once.
        MapModel map = Boards.Tetra(2, 2,
            (0, 0, new[] { Point2D.NE }), (0, 1, new[] { Point2D.SE }), (1, 0, new[] { Point2D.NW }), (1, 1, new[] { Point2D.SW }));
        Assert.True(MapSolver.Solve(map).unique);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(20)]
    [InlineData(60)]
    public void EveryShippedLevelScrambledIsSolvedByTheSolver(int level)
    {
        MapModel map = BoardFixture.SolvedLevel(level);
        var random = new System.Random(level);
        int steps = map.type.MemberCount();
        foreach (TileModel tile in map.GetNotNullTiles()) tile.rotation = random.Next(steps);

        var result = MapSolver.Solve(map);

        Assert.True(result.solvable, $"level {level} has no solution");
        Apply(map, result);
        Assert.True(new GameplayModel(map).CheckVictoryConditions());
    }

    [Fact]
    public void ABoardWithHolesThatTwoTurningsSolveIsNotUnique()
    {
        // The stub-less tiles matter: without them their corner points would lie at an empty cell.
        MapModel map = Boards.Hex(4, 3,
            (0, 0, []), (1, 0, []), (1, 1, [Point2D.NNE]), (1, 2, [Point2D.SSE]), (2, 0, [Point2D.NNE]),
            (2, 1, [Point2D.W, Point2D.SSE, Point2D.NNE]), (2, 2, [Point2D.SSE]), (3, 1, [Point2D.W]), (3, 2, [Point2D.W]));
        Assert.True(CountByLitPoints(map) >= 2);

        var result = MapSolver.Solve(map);

        Assert.Equal(2, result.solutions);
        Assert.False(result.unique);
        Apply(map, result);
        Assert.True(new GameplayModel(map).CheckVictoryConditions());
    }

    [Theory]
    [InlineData(true, 3, 4)]
    [InlineData(false, 4, 4)]
    public void TheCountMatchesAnExhaustiveSearchOnSmallRandomBoards(bool hex, int width, int height)
    {
        var random = new System.Random(11);
        var seen = new HashSet<int>();
        for (int round = 0; round < 100; round++)
        {
            MapModel map = RandomBoard(hex, width, height, random, drawn: round % 2 == 0);
            int expected = Math.Min(2, CountByLitPoints(map));
            Assert.Equal(expected, MapSolver.Solve(map).solutions);
            seen.Add(expected);
        }
        // Full boards are pinned from their edges, so they have one solution or none; both must be among them.
        Assert.Equal([0, 1], seen.Order());
    }

    private static void Apply(MapModel map, MapSolver.Result result)
    {
        foreach (var (id, rotation) in result.firstSolution!) map.GetTile(id)!.rotation = rotation;
    }

    // Every cell holds a tile. A drawn board lights random inner corner points for all the tiles meeting there, so it
    // has a solution, and turns the tiles; otherwise each tile gets its own random inner corners, which may fit no way,
    // one way or several.
    private static MapModel RandomBoard(bool hex, int width, int height, System.Random random, bool drawn)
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
                if (others.Count < map.GetCornerAdjacentTileNumber() - 1 || tile.cornerConnections.Contains(corner)) continue;
                if (!drawn)
                {
                    if (random.NextDouble() < 0.35) tile.cornerConnections.Add(corner);
                    continue;
                }
                if (others.Exists(u => u.id < tile.id) || random.NextDouble() < 0.5) continue;
                tile.cornerConnections.Add(corner);
                foreach (TileModel u in others) u.cornerConnections.Add(u.rotator!.GetSimetricalCornerConnection(tile.position, corner, u));
            }
        foreach (TileModel tile in map.GetNotNullTiles()) tile.rotation = random.Next(type.MemberCount());
        return map;
    }

    // Counts the sets of inner corner points that, lit, give every tile a turning of its own pattern: each such set is
    // one solution. A point is named by the cells that meet there.
    private static int CountByLitPoints(MapModel map)
    {
        int n = map.type.MemberCount();
        var others = new List<TileModel>();
        var tiles = map.GetNotNullTiles();
        var cornersOf = new List<string?[]>();
        var points = new List<string>();
        foreach (TileModel tile in tiles)
        {
            var keys = new string?[n];
            for (int k = 0; k < n; k++)
            {
                map.GetTilesByPositionAndCornerConnection(tile.position, map.type.Vectors()[k], others);
                if (others.Count < map.GetCornerAdjacentTileNumber() - 1) continue;
                keys[k] = string.Join(";", others.Select(o => o.position).Append(tile.position).Select(p => p.ToString()).Order());
                if (!points.Contains(keys[k]!)) points.Add(keys[k]!);
            }
            cornersOf.Add(keys);
        }
        var patterns = tiles.Select(t => Enumerable.Range(0, n).Select(r => Mask(t.rotator!.GetRotatedConnections(t.cornerConnections, r), map)).ToHashSet()).ToList();
        int count = 0;
        for (long set = 0; set < 1L << points.Count; set++)
        {
            bool fits = true;
            for (int t = 0; t < tiles.Count && fits; t++)
            {
                int mask = 0;
                for (int k = 0; k < n; k++)
                    if (cornersOf[t][k] is { } key && (set >> points.IndexOf(key) & 1) != 0) mask |= 1 << k;
                fits = patterns[t].Contains(mask);
            }
            if (fits) count++;
        }
        return count;
    }

    private static int Mask(List<Point2D> corners, MapModel map) => corners.Aggregate(0, (mask, c) => mask | 1 << map.type.MemberValue(c));
}
