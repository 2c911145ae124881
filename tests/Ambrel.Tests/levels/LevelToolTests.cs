/*
 * Runs LevelTool for hand-made, baked, generated, special and rewarded levels and checks its exit
 * code, output and errors. Run captures one call; Json builds on it, insists on success and reads
 * the output back as a LevelObject. The tests on good content use the shipped files, while those
 * on faults edit a ContentCopy and pass its loader in.
 */
using System.Text.Json;
using Ambrel.Core;
using Ambrel.Generation;
using Ambrel.Levels;
using System.Buffers.Binary;
using System.Text.Json.Nodes;
using Ambrel.Tests.Generation;

namespace Ambrel.Tests.Levels;

[Collection(GlobalRandomCollection.NAME)]
public sealed class LevelToolTests : IDisposable
{
    /// <summary>
    /// System.Text.Json skips fields unless told otherwise, so without this option members of the
    /// record declared as fields would keep their defaults.
    /// </summary>
    private static readonly JsonSerializerOptions READ = new() { IncludeFields = true };
    private readonly LogCapture quiet = new();

    public void Dispose() => quiet.Dispose();

    private static (int code, string output, string error) Run(int id, bool json, ContentLoader? content = null)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = LevelTool.Run(content ?? new ContentLoader(ContentLoader.defaultRoot), id, json, output, error);
        return (code, output.ToString(), error.ToString());
    }

    private static LevelObject Json(int id)
    {
        var (code, output, error) = Run(id, json: true);
        // The tool's error text serves as the assertion message, so a failure shows why the level
        // was not built.
        Assert.True(code == ToolExit.OK, error);
        return JsonSerializer.Deserialize<LevelObject>(output, READ)!;
    }

    [Theory]
    [InlineData(0)]      // hand-made
    [InlineData(2)]
    [InlineData(3)]      // first baked level
    [InlineData(499)]
    [InlineData(999)]    // last baked level
    [InlineData(1000)]   // generated
    [InlineData(271828)]
    [InlineData(-2)]     // special
    [InlineData(-103)]   // rewarded
    public void JsonGivesTheSameRecordOnEveryRunSolvedAtItsCorrectRotations(int id)
    {
        var (_, first, _) = Run(id, json: true);
        var (_, second, _) = Run(id, json: true);
        // The raw text is compared, so a change in tile order or formatting between runs also
        // fails, not just a different board.
        Assert.Equal(first, second);
        Assert.Contains("\"position\": {", first);
        Assert.Contains("\"x\": ", first);

        LevelObject record = Json(id);
        Assert.Equal(id, record.id);
        var positions = record.tiles.Select(t => (t.position.x, t.position.y)).ToList();
        // Tiles are sorted by x and then by y, so (2, 5) comes before (4, 1).
        Assert.Equal(positions.Order(), positions);
        MapModel board = MapSerializer.Deserialize(record);
        Assert.False(new GameplayModel(board).CheckVictoryConditions());
        // The starting rotations must not solve the board and the correct ones must, so the level
        // is neither won at the start nor impossible.
        foreach (TileModel tile in board.GetNotNullTiles()) tile.rotation = tile.correctRotation;
        Assert.True(new GameplayModel(board).CheckVictoryConditions());
    }

    [Fact]
    public void BothLatticesAppearAmongTheEarlyLevels()
    {
        var lattices = Enumerable.Range(0, 20).Select(id => Json(id).hex).ToHashSet();
        // The set holds booleans, so a count of 2 means that both values of hex occurred.
        Assert.Equal(2, lattices.Count);
    }

    [Theory]
    [InlineData(0, "2,5 4,6")]
    [InlineData(1, "2,5 4,7")]
    public void TheFirstTutorialsTurnOnlyTheMarkedTiles(int id, string marked)
    {
        // The turned tiles keep the record's order by x and then y, which is why they can be
        // compared as one fixed string.
        var turned = Json(id).tiles.Where(t => t.rotation != t.correctRotation).Select(t => $"{t.position.x},{t.position.y}");
        Assert.Equal(marked, string.Join(" ", turned));
    }

    [Fact]
    public void TheThirdTutorialTurnsEveryTile()
    {
        LevelObject record = Json(2);
        Assert.InRange(record.tiles.Count, 2, 12);
        Assert.All(record.tiles, t => Assert.NotEqual(t.correctRotation, t.rotation));
    }

    [Fact]
    public void PlainFormGivesSourceSeedLatticeAndAPictureOfEveryTile()
    {
        var (code, output, _) = Run(3, json: false);
        Assert.Equal(ToolExit.OK, code);
        Assert.Contains("source: baked range, bundle 1", output);
        Assert.Matches(@"seed: \d+", output);
        Assert.Matches("lattice: (hexagonal|square)", output);
        int tiles = Json(3).tiles.Count;
        // The picture shows one digit per tile. The text before it is cut off because the digits
        // of the seed and the bundle would spoil the count.
        string picture = output[(output.IndexOf("picture") + 1)..];
        Assert.Equal(tiles, picture.Count(char.IsAsciiDigit));
    }

    [Fact]
    public void ALevelThatRunsOutOfSeedsFailsWithOneLine()
    {
        using var content = new ContentCopy();
        // Only bundle 0 is changed, as that is the one used for levels generated from their
        // number.
        content.Edit(ContentLoader.BUNDLES_FILE, bundles => bundles[0]!["seedsPerLevel"] = 1);
        // With one seed per level, level n owns only seed n.
        var generator = new MapGenerator();
        generator.Initialize(content.loader.LoadParameterBundles()[0]);
        // The search starts at 1000, the first level after the baked ones, so that no baked seed
        // can supply a board. It stops at the first level whose only seed is refused.
        int level = 1000;
        while (generator.Generate(level) != null) level++;

        var (code, output, error) = Run(level, json: true, content.loader);

        Assert.Equal(ToolExit.FAILED, code);
        Assert.Empty(output);
        Assert.Equal($"ambrel: level {level} cannot be built: Seed per level count exceeded!", error.TrimEnd());
    }

    [Fact]
    public void BrokenContentFailsNamingTheFile()
    {
        using var content = new ContentCopy();
        File.WriteAllText(content.PathOf(ContentLoader.LEVELS_FILE), "{");
        var (code, _, error) = Run(0, json: false, content.loader);
        Assert.Equal(ToolExit.FAILED, code);
        Assert.StartsWith("ambrel: " + content.PathOf(ContentLoader.LEVELS_FILE) + ": ", error);
    }

    [Fact]
    public void ABakedSeedTheValidatorsRefuseIsGeneratedFromTheLevelNumberAsTheGameDoes()
    {
        const int LEVEL = 7;
        using var content = new ContentCopy();
        var front = new MapGeneratorFront(content.loader.LoadParameterBundles());
        // Passing a seed with bundle 1 tries just that seed, and a null map means it was refused.
        // Bundle 1 is the one the baked range names. First throws if none of the 5000 seeds is
        // refused.
        int refused = Enumerable.Range(0, 5000).First(seed => front.GenerateMapNow(-1, seed, 1).map is null);
        content.Edit(LevelBaker.BAKED_LEVELS_DIR + "/levels-0003-0049.json", baked =>
        {
            byte[] data = Convert.FromBase64String((string)baked["data"]!);
            // The range starts at level 3, so the seed of level 7 is at byte 4 * (7 - 3) = 16.
            BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(4 * (LEVEL - 3)), refused);
            baked["data"] = Convert.ToBase64String(data);
        });

        var (code, output, _) = Run(LEVEL, json: false, new ContentLoader(content.root));
        var (jsonCode, json, _) = Run(LEVEL, json: true, new ContentLoader(content.root));

        Assert.Equal((ToolExit.OK, ToolExit.OK), (code, jsonCode));
        Assert.Contains($"source: generated from the level number, bundle 0, ", output);
        Assert.Contains($"(its baked seed {refused} gives no board)", output);
        // The expected board comes from the level number with bundle 0, not from the range's
        // bundle 1. Only the tiles are compared, both written by the same serializer so that the
        // texts can match.
        Assert.Equal(ContentLoader.ToJson(MapSerializer.Serialize(front.GenerateMapNow(LEVEL, -1, 0).map!).tiles),
            ContentLoader.ToJson(JsonSerializer.Deserialize<LevelObject>(json, READ)!.tiles));
        // The fallback still ends with OK, so the logged error is checked as well, to make sure
        // the bad seed does not go unnoticed.
        Assert.Contains(quiet.lines, line => line.type == Engine.LogType.Error && line.text.Contains($"Level {LEVEL}: the baked seed {refused}"));
    }

    [Theory]
    [InlineData("tile outside")]
    [InlineData("null record")]
    [InlineData("empty file")]
    public void ContentTheGameRefusesGivesOneLineAndNoBoard(string fault)
    {
        using var content = new ContentCopy();
        string levels = content.PathOf(ContentLoader.LEVELS_FILE);
        if (fault == "empty file") File.WriteAllText(levels, "");
        else content.Edit(ContentLoader.LEVELS_FILE, file =>
        {
            // The null goes in front of the other records, so level 0 itself is still intact in
            // the list, yet the tool must refuse the whole file.
            if (fault == "null record") file["levelObjects"]!.AsArray().Insert(0, null);
            else file["levelObjects"]![0]!["tiles"]![0]!["position"] = new JsonObject { ["x"] = 50, ["y"] = 0 };
        });

        var (code, output, error) = Run(0, json: false, content.loader);

        Assert.Equal(ToolExit.FAILED, code);
        // Output must stay empty even without --json, so a refusal does not leave half a
        // description behind.
        Assert.Empty(output);
        Assert.StartsWith("ambrel: " + levels + ": ", Assert.Single(error.TrimEnd().Split('\n')));
    }
}
