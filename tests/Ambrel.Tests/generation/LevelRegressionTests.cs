using Ambrel.Core;
using Ambrel.Generation;

namespace Ambrel.Tests.Generation;

/// <summary>What the phone test bundle makes of some level numbers. A change here means every stored seed and
/// every player's level changes with it: only accept one on purpose.</summary>
[Collection(GlobalRandomCollection.NAME)]
public class LevelRegressionTests
{
    private const OrientationType HEX = OrientationType.DirectionCornerHex;
    private const OrientationType SQUARE = OrientationType.DirectionCornerTetra;

    public static TheoryData<int, int, int, OrientationType, int, int, int, int, int> Levels => new()
    {
        // level, seed, attempts, lattice, width, height, tiles, stubs, sum of start rotations
        { 0, 0, 1, SQUARE, 3, 9, 27, 60, 41 },
        { 1, 100, 1, HEX, 4, 7, 26, 57, 80 },
        { 2, 200, 1, HEX, 3, 9, 22, 48, 58 },       // mirrored across a horizontal line
        { 8, 800, 1, SQUARE, 6, 9, 40, 96, 57 },    // mirrored across a vertical line
        { 10, 1000, 1, HEX, 3, 6, 17, 39, 52 },
        { 999, 99901, 2, HEX, 3, 7, 16, 42, 42 },   // first seed refused
        { 5000, 500000, 1, HEX, 5, 7, 34, 78, 85 },
        { 123456, 12345600, 1, HEX, 4, 8, 23, 54, 57 },
    };

    [Theory, MemberData(nameof(Levels))]
    public void LevelGivesTheSameBoardAsBefore(int level, int seed, int attempts, OrientationType lattice, int width,
        int height, int tiles, int stubs, int rotationSum)
    {
        var front = new MapGeneratorFront(new List<MapGeneratorParametersBundle> { TestBundles.Bundle() });
        using var log = new LogCapture();

        MapGenerationResult result = front.GenerateMapNow(level, -1, 0);
        MapModel map = result.map!;
        List<TileModel> all = map.GetNotNullTiles();

        Assert.Equal((seed, attempts), (result.seed, result.attempts));
        Assert.Equal(lattice, map.type);
        Assert.Equal(new Point2D(width, height), map.size);
        Assert.Equal(tiles, all.Count);
        Assert.Equal(stubs, all.Sum(t => t.cornerConnections.Count));
        Assert.Equal(rotationSum, all.Sum(t => t.rotation));
    }

    [Fact]
    public void ALevelIsTheSameOnEveryRun()
    {
        var front = new MapGeneratorFront(new List<MapGeneratorParametersBundle> { TestBundles.Bundle() });
        using var log = new LogCapture();
        string first = MapGeneratorTests.Picture(front.GenerateMapNow(77, -1, 0).map);
        front.GenerateMapNow(78, -1, 0);

        Assert.Equal(first, MapGeneratorTests.Picture(new MapGeneratorFront(front.mapGeneratorParameterBundles).GenerateMapNow(77, -1, 0).map));
    }
}
