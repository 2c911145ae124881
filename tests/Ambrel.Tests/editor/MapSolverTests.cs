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

    [Theory]
    [InlineData(true, 2, 3)]
    [InlineData(false, 3, 3)]
    public void TheCountMatchesAnExhaustiveSearchOnSmallRandomBoards(bool hex, int width, int height)
    {
        var random = new System.Random(11);
        for (int round = 0; round < 60; round++)
        {
            MapModel map = RandomSolvedBoard(hex, width, height, random);
            int expected = Math.Min(2, CountByBruteForce(map));
            Assert.Equal(expected, MapSolver.Solve(map).solutions);
        }
    }

    private static void Apply(MapModel map, MapSolver.Result result)
    {
        foreach (var (id, rotation) in result.firstSolution!) map.GetTile(id)!.rotation = rotation;
    }

    // Lights random corner points that every cell meeting there can reach, so the board is solvable; then turns the tiles.
    private static MapModel RandomSolvedBoard(bool hex, int width, int height, System.Random random)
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
                if (others.Exists(u => u.id < tile.id) || random.NextDouble() < 0.5) continue;
                tile.cornerConnections.Add(corner);
                foreach (TileModel u in others) u.cornerConnections.Add(u.rotator!.GetSimetricalCornerConnection(tile.position, corner, u));
            }
        foreach (TileModel tile in map.GetNotNullTiles()) tile.rotation = random.Next(type.MemberCount());
        return map;
    }

    // Tries every distinct turning of every tile.
    private static int CountByBruteForce(MapModel map)
    {
        var tiles = map.GetNotNullTiles();
        var choices = tiles.Select(t => Enumerable.Range(0, map.type.MemberCount())
            .GroupBy(r => string.Join(",", t.rotator!.GetRotatedConnections(t.cornerConnections, r).OrderBy(p => p.x).ThenBy(p => p.y)))
            .Select(g => g.First()).ToArray()).ToArray();
        int count = 0;
        var pick = new int[tiles.Count];
        while (true)
        {
            for (int i = 0; i < tiles.Count; i++) tiles[i].rotation = choices[i][pick[i]];
            if (new GameplayModel(map).CheckVictoryConditions()) count++;
            int k = 0;
            while (k < tiles.Count && ++pick[k] == choices[k].Length) pick[k++] = 0;
            if (k == tiles.Count) return count;
        }
    }
}
