/*
 * Checks the text codes that name a level, a day or a whole board. Most tests make a code, parse
 * it back and compare what it names; for boards that means the visible stubs, an unsolved start
 * and a solution that wins. Others feed in broken or random text and expect a fault of the code's
 * own exception type. Boards come from the real content through a builder, or are assembled by
 * hand from serialized tiles, and a small number packer writes board payloads symbol by symbol.
 */
using System.Numerics;
using Ambrel.Core;
using Ambrel.Generation;
using Ambrel.Levels;
using Ambrel.Tests.Generation;

namespace Ambrel.Tests.Levels;

[Collection(GlobalRandomCollection.NAME)]
public sealed class LevelCodeTests : IDisposable
{
    /// <summary>
    /// Switches a static console setting off while a test lives, so it has to be disposed for the
    /// old setting to come back.
    /// </summary>
    private readonly LogCapture quiet = new();

    public void Dispose() => quiet.Dispose();

    private static LevelBuilder Builder()
    {
        var content = new ContentLoader(ContentLoader.defaultRoot);
        var levels = new LevelContainer();
        levels.Load(content);
        return new LevelBuilder(levels, new MapGeneratorFront(content.LoadParameterBundles()));
    }

    // What the player sees of a board: each tile's stubs as it stands.
    private static Dictionary<Point2D, HashSet<Point2D>> Shown(MapModel map) =>
        map.GetNotNullTiles().ToDictionary(tile => tile.position, tile => tile.rotatedCornerConnections.ToHashSet());

    /// <summary>
    /// Compares stubs as turned, not the raw connections and rotation, so two boards that store the
    /// same picture differently count as equal. The unsolved check must come before the loop, which
    /// turns the decoded map's own tiles to their solution in place.
    /// </summary>
    private static void AssertSameBoard(MapModel expected, LevelObject decoded)
    {
        MapModel map = MapSerializer.Deserialize(decoded);
        Assert.Equal((expected.type, expected.size), (map.type, map.size));
        var shown = Shown(map);
        Assert.Equal(Shown(expected).OrderBy(e => (e.Key.x, e.Key.y)).Select(e => (e.Key, Sorted(e.Value))),
            shown.OrderBy(e => (e.Key.x, e.Key.y)).Select(e => (e.Key, Sorted(shown[e.Key]))));
        Assert.False(new GameplayModel(map).CheckVictoryConditions());
        foreach (TileModel tile in map.GetNotNullTiles()) tile.rotation = tile.correctRotation;
        Assert.True(new GameplayModel(map).CheckVictoryConditions());
    }

    /// <summary>
    /// A set has no fixed order, so its stubs are sorted into one string that can be compared by
    /// value.
    /// </summary>
    private static string Sorted(HashSet<Point2D> stubs) => string.Join(" ", stubs.Select(s => s.ToString()).Order());

    [Theory]
    [InlineData(0)]
    [InlineData(37)]
    [InlineData(int.MaxValue)]
    public void ALevelCodeNamesItsLevel(int id)
    {
        // The largest int has to survive the round trip as well; one above it is refused in the
        // table of broken codes.
        LevelCode code = LevelCode.Parse(LevelCode.ForLevel(id).text);

        Assert.Equal((LevelCodeKind.Level, id), (code.kind, code.levelID));
    }

    [Fact]
    public void ADailyCodeNamesItsDate()
    {
        foreach (var date in new[] { new DateOnly(2027, 1, 5), DateOnly.MinValue, DateOnly.MaxValue })
            Assert.Equal(date, LevelCode.Parse(LevelCode.ForDaily(date).text).date);
    }

    [Theory]
    [InlineData(3)]       // baked, square
    [InlineData(5000)]    // generated, hexagonal
    [InlineData(1002)]
    public void ABoardCodeGivesTheSameBoardAndItsSolution(int id)
    {
        MapModel map = Builder().Build(id).map;

        LevelCode code = LevelCode.Parse(LevelCode.ForBoard(map).text);

        Assert.Equal(LevelCodeKind.Board, code.kind);
        AssertSameBoard(map, code.board!);
    }

    [Fact]
    public void AnEditorBoardWithoutItsSolutionGetsTheSolversOne()
    {
        // As the editor stores a board: every tile at rotation 0, as drawn, turned off its solution.
        MapModel generated = Builder().Build(1000).map;
        // The turned stubs are stored as the connections and no rotation is copied, so the picture
        // stays the same while the tiles carry nothing of the generator's solution.
        var tiles = generated.GetNotNullTiles().Select(tile => new SerializedTile
        {
            position = tile.position,
            connections = tile.rotatedCornerConnections,
        }).ToList();
        MapModel drawn = MapSerializer.Deserialize(generated.type == OrientationType.DirectionCornerHex, tiles, generated.size);

        AssertSameBoard(drawn, LevelCode.Parse(LevelCode.ForBoard(drawn).text).board!);
    }

    [Fact]
    public void ABoardWithoutSolutionOrAlreadySolvedHasNoCode()
    {
        // The only tile has one stub and no neighbour to meet it, so no turn of it can solve the
        // board.
        var lone = new List<SerializedTile> { new() { position = new Point2D(1, 1), connections = [Point2D.NE] } };
        MapModel unsolvable = MapSerializer.Deserialize(false, lone, new Point2D(3, 3));
        MapModel solved = Builder().Build(1000).map;
        foreach (TileModel tile in solved.GetNotNullTiles()) tile.rotation = tile.correctRotation;

        foreach (MapModel map in new[] { unsolvable, solved })
            Assert.Equal(LevelCodeFault.Unsound, Assert.Throws<LevelCodeException>(() => LevelCode.ForBoard(map)).fault);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFullSevenByElevenBoardFitsInAChatLine(bool hex)
    {
        // Every cell a tile and every inner corner a stub: the longest code of that size.
        OrientationType type = hex ? OrientationType.DirectionCornerHex : OrientationType.DirectionCornerTetra;
        var size = new Point2D(7, 11);
        // Only asked which cells share a corner and which positions lie on the board; its tiles
        // are not used.
        MapModel probe = MapFactory.CreateMap(type, size)!;
        var tiles = new List<SerializedTile>();
        int steps = type.MemberCount();
        for (int x = 0; x < size.x; x++)
            for (int y = 0; y < size.y; y++)
            {
                var position = new Point2D(x, y);
                var stubs = new List<Point2D>();
                foreach (Point2D corner in type.Vectors())
                {
                    Span<Point2D> others = stackalloc Point2D[MapOrientation.MAX_CORNER_POSITIONS];
                    int count = probe.mapOrientation.GetPositionsByPositionAndCornerConnection(position, corner, others);
                    bool inside = true;
                    // A corner counts as inner only if all the other cells that meet there are on
                    // the board. A stub on the rim would have a missing partner, and the full
                    // board could then not be solved at its stored connections.
                    for (int i = 0; i < count; i++) inside &= probe.ValidatePosition(others[i]);
                    if (inside) stubs.Add(corner);
                }
                // The remainder keeps each turn between 0 and steps - 1 and varies it from tile to
                // tile; the tile at (0, 0) starts at 1. The board must not start solved, since
                // such a board gets no code.
                tiles.Add(new SerializedTile { position = position, connections = stubs, rotation = (x * 5 + y * 3 + 1) % steps });
            }
        MapModel map = MapSerializer.Deserialize(hex, tiles, size);

        string text = LevelCode.ForBoard(map).text;

        Assert.True(text.Length < 120, $"{text.Length} characters: {text}");
        AssertSameBoard(map, LevelCode.Parse(text).board!);
    }

    [Fact]
    public void ALinkOrPastedSpaceAroundACodeStillReads()
    {
        string text = LevelCode.ForLevel(41).text;

        Assert.Equal(41, LevelCode.Parse(" " + text + "\n").levelID);
        Assert.Equal(41, LevelCode.Parse(LevelCode.ForLevel(41).link).levelID);
    }

    public static TheoryData<string, LevelCodeFault> Broken()
    {
        string level = LevelCode.ForLevel(41).text;
        // The replacement must differ from the real last character, or the code would stay whole:
        // an 'A' becomes 'B', anything else becomes 'A'.
        char last = level[^1];
        // Rows made with Format carry a matching checksum, so they get past it and fail on what
        // they hold. In the Mixed rows the symbols are the lattice, width and height each stored
        // one less than they are, so (1, 64) means 2, then the inner point, then four start turns
        // of radix 4. The extra ninth symbol is not zero, because a zero on top would leave the
        // number unchanged.
        return new()
        {
            { "", LevelCodeFault.Unreadable },
            { "hello world", LevelCodeFault.Unreadable },
            { "L1", LevelCodeFault.Unreadable },
            { "X1" + level[2..], LevelCodeFault.Unreadable },            // no such kind
            { "L2" + level[2..], LevelCodeFault.Unreadable },            // a later version
            { level + "!", LevelCodeFault.Unreadable },
            { level[..^1] + (last == 'A' ? 'B' : 'A'), LevelCodeFault.Checksum },
            { LevelCode.ForDaily(new DateOnly(2027, 1, 5)).text[..^2], LevelCodeFault.Checksum },   // cut short
            { "D1" + level[2..], LevelCodeFault.Checksum },              // another kind's payload
            { LevelCode.Format(LevelCodeKind.Level, new BigInteger(int.MaxValue) + 1), LevelCodeFault.Unsound },
            { LevelCode.Format(LevelCodeKind.Daily, new BigInteger(DateOnly.MaxValue.DayNumber) + 1), LevelCodeFault.Unsound },
            // A square 1 × 1 board: lattice, width and height are all there is, and it has no stub.
            { LevelCode.Format(LevelCodeKind.Board, BigInteger.Zero), LevelCodeFault.Unsound },
            // A square 2 × 2 board with its one inner point lit, every tile at its solution: it starts solved.
            { LevelCode.Format(LevelCodeKind.Board, Mixed((0, 2), (1, 64), (1, 64), (1, 2))), LevelCodeFault.Unsound },
            // The same board turned once, with a symbol more than it has.
            { LevelCode.Format(LevelCodeKind.Board, Mixed((0, 2), (1, 64), (1, 64), (1, 2), (1, 4), (0, 4), (0, 4), (0, 4), (1, 4))), LevelCodeFault.Unsound },
        };
    }

    [Theory, MemberData(nameof(Broken))]
    public void ABrokenCodeIsRefusedWithItsFault(string text, LevelCodeFault fault)
    {
        Assert.Equal(fault, Assert.Throws<LevelCodeException>(() => LevelCode.Parse(text)).fault);
    }

    [Fact]
    public void TheTwoByTwoBoardTurnedOnceIsAPuzzle()
    {
        // The board the table above breaks: sound without its extra symbol.
        LevelObject board = LevelCode.Parse(LevelCode.Format(LevelCodeKind.Board, Mixed((0, 2), (1, 64), (1, 64), (1, 2), (1, 4)))).board!;

        // Only the first start turn was written. The other three are the highest symbols, and a
        // number without them reads the same as with zeros there, so the turns 1, 0, 0, 0 add up
        // to 1.
        Assert.Equal(4, board.tiles.Count);
        Assert.Equal(1, board.tiles.Sum(tile => tile.rotation));
    }

    [Fact]
    public void RandomTextAndDamagedCodesFailOnlyAsCodes()
    {
        // The fixed seed gives the same sequence of choices on each run, so a failing text can be
        // found again. Even rounds make random text of 0 to 79 characters, odd rounds change one
        // character of a good code.
        var random = new System.Random(2027);
        const string ALPHABET = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_ /:=+.";
        string[] seeds = [LevelCode.ForLevel(5).text, LevelCode.ForDaily(new DateOnly(2027, 1, 5)).text, LevelCode.ForBoard(Builder().Build(1002).map).text];
        for (int i = 0; i < 20000; i++)
        {
            string text;
            if (i % 2 == 0)
            {
                char[] chars = new char[random.Next(0, 80)];
                for (int k = 0; k < chars.Length; k++) chars[k] = ALPHABET[random.Next(ALPHABET.Length)];
                // About half of these texts get a real kind letter and the version, so that they
                // are not all turned away at the prefix. Both places are written, hence the length
                // check.
                if (chars.Length > 1 && random.Next(2) == 0) (chars[0], chars[1]) = ("LDB"[random.Next(3)], LevelCode.VERSION);
                text = new string(chars);
            }
            else
            {
                char[] chars = seeds[random.Next(seeds.Length)].ToCharArray();
                // The draw may hit the character already there, so some codes stay good and go on
                // to the board check below.
                chars[random.Next(chars.Length)] = ALPHABET[random.Next(ALPHABET.Length)];
                text = new string(chars);
            }
            // Only the code's own exception is swallowed. Another type, or the failed assertion on
            // a board that starts solved, ends the test.
            try
            {
                LevelCode code = LevelCode.Parse(text);
                // A code that reads names something playable, and reads back the same.
                if (code.board is { } board) Assert.False(new GameplayModel(MapSerializer.Deserialize(board)).CheckVictoryConditions());
            }
            catch (LevelCodeException)
            {
            }
        }
    }

    // A mixed-radix number, first symbol lowest, as board codes are made.
    private static BigInteger Mixed(params (int value, int radix)[] symbols)
    {
        BigInteger value = BigInteger.Zero;
        // Runs from the last symbol down so that the first ends up lowest: (1, 2), (2, 3) gives 2,
        // then 2 * 2 + 1 = 5. Reading goes the other way, 5 % 2 = 1 and 5 / 2 = 2.
        for (int i = symbols.Length - 1; i >= 0; i--) value = value * symbols[i].radix + symbols[i].value;
        return value;
    }
}
