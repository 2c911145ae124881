/*
 * Checks single generation attempts: the order of random draws, the halving and mirroring of
 * symmetrical boards, the limits on routes and the state of accepted boards. Generate(seed)
 * returns the board, or null when a validator refuses it, while generatedMap still holds the
 * refused one, so some tests read the field to judge every attempt. The tests draw from the
 * engine's global random stream, and the rules are checked over many seeds because no single seed
 * reaches all cases. Picture turns a board into text for comparison here and in neighbouring test
 * classes.
 */
using Ambrel.Core;
using Ambrel.Generation;
using Random = Engine.Random;

namespace Ambrel.Tests.Generation;

[Collection(GlobalRandomCollection.NAME)]
public class MapGeneratorTests
{
    private const int SEEDS = 1500;

    [Fact]
    public void WidthAboveTheHeightLimitFailsBeforeAnyBoard()
    {
        // The width limit of 5 exceeds the height limit of 4, which the generator rejects as a
        // setting rather than as a bad seed: it throws instead of returning null.
        MapGenerator generator = TestBundles.Generator(TestBundles.Bundle(tune: p => { p.mapSizeXMax = 5; p.mapSizeYMax = 4; }));

        var error = Assert.Throws<InvalidOperationException>(() => generator.Generate(1));
        Assert.Equal("Maximum map size X cannot be higher than maximum map size Y!", error.Message);
        Assert.Null(generator.generatedMap);
    }

    [Fact]
    public void GenerateWithoutABundleSaysSo()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new MapGenerator().Generate(1));
        Assert.Contains("no parameter bundle", error.Message);
    }

    // Draws: lattice, width, height, source count, symmetry roll, and the mirror roll only when both sides can be halved.
    [Theory]
    [InlineData(6, 7, 1f, 1f, 6, true, true, 6, 3)]
    [InlineData(6, 7, 1f, -1f, 6, true, false, 3, 7)]
    [InlineData(3, 3, 1f, 1f, 5, false, false, 3, 3)]
    [InlineData(6, 7, -1f, 1f, 5, false, false, 6, 7)]
    [InlineData(2, 4, 1f, -1f, 5, true, true, 2, 2)]
    public void BaseParametersDrawInTheirOrderAndHalveTheMirroredSide(int width, int height, float symmetryProbability,
        float verToHor, int draws, bool symmetrical, bool vertical, int halfWidth, int halfHeight)
    {
        // Width is fixed by equal limits, and the probabilities lie at or beyond the ends of the 0
        // to 1 roll, so the row and not the seed decides the symmetry. Sides are halved rounding
        // down: 7 gives 3. A side of 3 counts as too small, so 3 by 3 stays whole even at
        // probability 1, and 2 by 4 can only halve its height, whatever verToHor says.
        MapGenerator generator = TestBundles.Generator(TestBundles.OneLattice(true, p =>
        {
            p.mapSizeXMin = p.mapSizeXMax = width;
            p.mapSizeYMax = height;
            p.symmetryProbability = symmetryProbability;
            p.symmetryVerToHorFactor = verToHor;
        }));
        // The height is drawn from [width, height]; keep to seeds that draw the largest one.
        int seed = Enumerable.Range(0, 200).First(s =>
        {
            // Repeats the generator's first three draws, lattice, width and height, in the same
            // order. A draw left out or added here would make the height read from the wrong place
            // in the stream.
            Random.InitState(s);
            Random.Range(0f, 1f);
            Random.Range(width, width + 1);
            return Random.Range(width, height + 1) == height;
        });

        Random.InitState(seed);
        generator.RandomizeBaseParameters();
        // The next value marks how far the stream has moved. Seeding again and making the expected
        // number of draws must lead to the same value, so one draw too many or too few in
        // RandomizeBaseParameters is noticed.
        float next = Random.value;
        Random.InitState(seed);
        for (int i = 0; i < draws; i++) Random.Range(0f, 1f);

        Assert.Equal(Random.value, next);
        Assert.Equal(symmetrical, generator.symmetrical);
        // The direction is compared only for symmetrical boards; for the others it carries no
        // meaning in this test.
        if (symmetrical) Assert.Equal(vertical, generator.symmetryVertical);
        Assert.Equal(new Point2D(halfWidth, halfHeight), new Point2D(generator.mapSizeX, generator.mapSizeY));
    }

    [Fact]
    public void ThreeBySixIsHalvedAndMirroredIntoThreeBySeven()
    {
        MapGenerator generator = TestBundles.Generator(TestBundles.OneLattice(true, p =>
        {
            p.mapSizeXMin = p.mapSizeXMax = 3;
            p.mapSizeYMax = 6;
            p.symmetryProbability = 1f;
        }));
        using var log = new LogCapture();

        int mirrored = 0;
        for (int seed = 0; seed < 100; seed++)
        {
            generator.Generate(seed);
            // Among the heights 3 to 6 only 6 halves to 3, so this keeps the boards that were
            // drawn as 3 by 6. After generation mapSizeY still holds the half, not the finished
            // height.
            if (!generator.symmetrical || generator.mapSizeY != 3) continue;
            mirrored++;
            Assert.True(generator.symmetryVertical);
            // Mirroring gives 2 * 3 + 1 = 7 rows, the extra one for the lifted odd columns, so a
            // finished board can be higher than mapSizeYMax.
            Assert.Equal(new Point2D(3, 7), generator.generatedMap!.size);
        }
        // Without this the test would pass even if no seed ever reached the assertions above.
        Assert.True(mirrored > 0);
    }

    [Fact]
    public void RoutesOfLengthZeroLeaveAnEmptyBoardThatIsAccepted()
    {
        // An empty board breaks none of the validators' rules, so a non-null result does not
        // promise any tiles.
        MapGenerator generator = TestBundles.Generator(TestBundles.Bundle(tune: p => p.maxRouteLength = 0));

        for (int seed = 0; seed < 20; seed++)
        {
            MapModel map = generator.Generate(seed)!;
            Assert.NotNull(map);
            Assert.Empty(map.GetNotNullTiles());
        }
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    [InlineData(false, 3)]
    public void RoutesNeverEnterACellWhoseVisitsReachedTheLimit(bool hex, int maxIntersectionCount)
    {
        MapGenerator generator = TestBundles.Generator(TestBundles.OneLattice(hex, p =>
        {
            p.maxIntersectionCount = maxIntersectionCount;
            // Symmetry is off because the matrix covers only the area the routes were drawn in; a
            // mirrored board is larger and has tiles the matrix knows nothing of.
            p.symmetryProbability = -1f;
        }));
        using var log = new LogCapture();

        for (int seed = 0; seed < SEEDS; seed++)
        {
            generator.Generate(seed);
            // Taken from the field, since the visit limit must hold on refused boards too, for
            // which Generate returns null.
            MapModel map = generator.generatedMap!;
            for (int x = 0; x < generator.mapSizeX; x++)
                for (int y = 0; y < generator.mapSizeY; y++)
                {
                    int visits = generator.intersectionMatrix[x][y];
                    Assert.InRange(visits, 0, maxIntersectionCount);
                    if (visits > 0) Assert.NotNull(map.GetTile(x, y));
                }
        }
    }

    // Every board is solved as built; only the square lattice's mirror across a horizontal line, which shifts odd
    // columns like the hexagonal one, can break it.
    [Theory]
    [InlineData(true, -1f, 0.5f, false)]
    [InlineData(true, 1f, 0.5f, false)]
    [InlineData(false, -1f, 0.5f, false)]
    [InlineData(false, 1f, -1f, false)]
    [InlineData(false, 1f, 1f, true)]
    public void BuiltBoardsAreSolvedExceptSquareBoardsMirroredUpwards(bool hex, float symmetryProbability, float verToHor,
        bool someUnsolved)
    {
        MapGenerator generator = TestBundles.Generator(TestBundles.OneLattice(hex, p =>
        {
            p.mapSizeXMin = 4;
            p.symmetryProbability = symmetryProbability;
            p.symmetryVerToHorFactor = verToHor;
        }));
        using var log = new LogCapture();

        for (int seed = 0; seed < SEEDS; seed++) generator.Generate(seed);

        // The warning is counted over all seeds: false requires that not one board was unsolved,
        // true only that at least one was.
        Assert.Equal(someUnsolved, log.Count("MAP NOT WINNABLE!") > 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AcceptedBoardsAreScrambledCopiesOfASolution(bool hex)
    {
        MapGenerator generator = TestBundles.Generator(TestBundles.OneLattice(hex));
        OrientationType type = hex ? OrientationType.DirectionCornerHex : OrientationType.DirectionCornerTetra;
        // A tile has as many rotation steps as its lattice has directions, so valid rotations run
        // from 0 to steps - 1.
        int steps = type.MemberCount();
        using var log = new LogCapture();
        int accepted = 0, mirrored = 0, turned = 0;

        for (int seed = 0; seed < SEEDS; seed++)
        {
            MapModel? map = generator.Generate(seed);
            if (map == null) continue;
            accepted++;
            if (generator.symmetrical) mirrored++;
            Assert.Equal(type, map.type);

            List<TileModel> tiles = map.GetNotNullTiles();
            // Ids must cover 0 to count - 1 with no gap or duplicate, mirrored copies included;
            // sorting first leaves the tile order free.
            Assert.Equal(Enumerable.Range(0, tiles.Count), tiles.Select(t => t.id).Order());
            var box = map.FindRealContentSizeAndShift().first;
            Assert.True(box.y >= box.x, $"seed {seed}: content {box} is wider than high");
            foreach (TileModel tile in tiles)
            {
                Assert.Equal(0, tile.correctRotation);
                Assert.InRange(tile.rotation, 0, steps - 1);
                Assert.NotEmpty(tile.cornerConnections);
                Assert.All(tile.cornerConnections, stub => Assert.True(type.Vectors().Contains(stub)));
                if (tile.rotation != 0) turned++;
                // Undoes the scramble. It must come before the GameplayModel below is built,
                // because the victory check is meant to judge the solution and not the board as
                // dealt.
                tile.rotation = tile.correctRotation;
            }
            Assert.True(new GameplayModel(map).CheckVictoryConditions(), $"seed {seed} is not solved at its correct rotations");
        }

        // More than 750 of the 1500 seeds must pass. This and the next two checks keep the loop
        // from succeeding on too few boards, on plain ones only, or on boards that were never
        // scrambled.
        Assert.True(accepted > SEEDS / 2);
        Assert.True(mirrored > 0);
        Assert.True(turned > 0);
    }

    [Fact]
    public void EachAttemptStartsAfresh()
    {
        MapGenerator generator = TestBundles.Generator(TestBundles.Bundle());
        using var log = new LogCapture();
        // Seeds 13 and 99 run in between on the same generator, so any tiles, visits or sizes left
        // over from them would change the second picture of seed 12.
        string first = Picture(generator.Generate(12));
        generator.Generate(13);
        generator.Generate(99);

        Assert.Equal(first, Picture(generator.Generate(12)));
    }

    /// <summary>
    /// Writes lattice, size and each tile's id, cell, rotation and stubs, in the order the map
    /// lists them, so a change of order counts as a difference. A refused board becomes "none";
    /// correctRotation is not part of the text.
    /// </summary>
    internal static string Picture(MapModel? map) => map == null
        ? "none"
        : map.type + " " + map.size + ": " + string.Join(" ", map.GetNotNullTiles().Select(t =>
            t.id + "@" + t.position + "r" + t.rotation + "[" + string.Join("", t.cornerConnections) + "]"));
}
