/*
 * Breaks a private copy of the shipped content in one way at a time and checks that ContentCheck
 * reports it. The rows of Breakages pair a file and a piece of the expected message with the edit
 * that causes it. One theory feeds them to the full check, Run; the other feeds those that must
 * stop the game to FaultBeforePlay. Two further tests cover content that has to pass. xUnit builds
 * the class anew for each row, so edits do not add up.
 */
using System.Buffers.Binary;
using System.Text.Json.Nodes;
using Ambrel.Generation;
using Ambrel.Levels;
using Ambrel.Tests.Generation;

namespace Ambrel.Tests.Levels;

[Collection(GlobalRandomCollection.NAME)]
public sealed class ContentCheckTests : IDisposable
{
    private const string LEVELS = ContentLoader.LEVELS_FILE;
    private const string SPECIAL = ContentLoader.SPECIAL_LEVELS_FILE;
    private const string REWARDED = ContentLoader.REWARDED_LEVELS_FILE;
    private const string BUNDLES = ContentLoader.BUNDLES_FILE;
    private const string THEMES = Ambrel.Board.ThemesFile.PATH;
    /// <summary>
    /// Holds levels 3 to 49 with bundle 1, 47 seeds of 4 bytes each; the edits below rely on these
    /// numbers.
    /// </summary>
    private const string EARLY_BAKED = LevelBaker.BAKED_LEVELS_DIR + "/levels-0003-0049.json";

    private readonly ContentCopy content = new();
    private readonly LogCapture quiet = new();

    public void Dispose()
    {
        quiet.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// The index is the place in the levelObjects list, not the level id; an id may differ from it,
    /// and some edits change the id itself.
    /// </summary>
    private static JsonNode Level(JsonNode file, int index) => file["levelObjects"]![index]!;

    private static JsonNode Tile(JsonNode file, int level, int tile) => Level(file, level)["tiles"]![tile]!;

    /// <summary>
    /// Overwrites one seed inside the base64 data and leaves the others alone. In a range from 3,
    /// level 7 has its seed at byte 4 * (7 - 3) = 16. The level must lie in the range, or the slice
    /// or the write throws.
    /// </summary>
    private static void SetSeed(JsonNode baked, int level, int seed)
    {
        byte[] data = Convert.FromBase64String((string)baked["data"]!);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(4 * (level - (int)baked["rangeFrom"]!)), seed);
        baked["data"] = Convert.ToBase64String(data);
    }

    /// <summary>
    /// Returns the lowest seed from 0 up for which this bundle's generator gives no board. The
    /// answer holds for this bundle only, so callers pass the one that the baked range names. The
    /// search has no upper limit and relies on the bundle refusing some seed.
    /// </summary>
    private static int RefusedSeed(MapGeneratorParametersBundle bundle)
    {
        var generator = new MapGenerator();
        generator.Initialize(bundle);
        int seed = 0;
        while (generator.Generate(seed) != null) seed++;
        return seed;
    }

    [Fact]
    public void TheShippedContentHasNoProblems()
    {
        var output = new StringWriter();
        Assert.Equal(ToolExit.OK, ContentCheck.Run(new ContentLoader(ContentLoader.defaultRoot), output));
        Assert.StartsWith("content check: no problems", output.ToString());
    }

    /// <summary>
    /// Each row holds the file to be blamed, a fragment of the message and the edit. The edit takes
    /// the ContentCopy as an argument because the rows are built statically, before a test has its
    /// own copy. The fragments depend on the shipped data: cutting one 4-byte seed from levels 3 to
    /// 49 leaves 184 of 188 bytes, and copying that file under a second name gives two ranges that
    /// overlap. The blamed path may also be a folder, as for a missing range.
    /// </summary>
    public static TheoryData<string, string, Action<ContentCopy>> Breakages => new()
    {
        { LEVELS, "collides with tile 0", c => c.Edit(LEVELS, f => Tile(f, 1, 1)["position"] = Tile(f, 1, 0)["position"]!.DeepClone()) },
        { LEVELS, "has the stub (1, 1), which is no corner of a hexagonal tile",
            c => c.Edit(LEVELS, f => Tile(f, 0, 0)["connections"]![0] = new JsonObject { ["x"] = 1, ["y"] = 1 }) },
        { LEVELS, "lies outside the board", c => c.Edit(LEVELS, f => Tile(f, 2, 0)["position"]!["y"] = 99) },
        { LEVELS, "level id 1 appears twice", c => c.Edit(LEVELS, f => Level(f, 2)["id"] = 1) },
        { LEVELS, "not solved with every tile at its correct rotation", c => c.Edit(LEVELS, f => Tile(f, 0, 0)["correctRotation"] = 3) },
        { LEVELS, "solved before the first tap", c => c.Edit(LEVELS, f =>
            {
                // DeepClone is needed because a JsonNode can have only one parent; assigning the
                // correctRotation node itself to a second property would throw.
                foreach (JsonNode? tile in Level(f, 2)["tiles"]!.AsArray()) tile!["rotation"] = tile["correctRotation"]!.DeepClone();
            }) },
        { LEVELS, "rotation 6 and correct rotation 0", c => c.Edit(LEVELS, f => Tile(f, 0, 0)["rotation"] = 6) },
        { SPECIAL, "level id 1 is also in", c => c.Edit(SPECIAL, f => Level(f, 0)["id"] = 1) },
        { SPECIAL, "needs the notificationTitle and notificationText", c => c.Edit(SPECIAL, f => Level(f, 1)["notificationText"] = "") },
        { REWARDED, "rewarded level ids must be below 0", c => c.Edit(REWARDED, f => Level(f, 0)["id"] = 5000) },
        { REWARDED, "is not valid content", c => File.WriteAllText(c.PathOf(REWARDED), "{\"levelObjects\": [ {\"sise\": 3} ]}") },
        { SPECIAL, "cannot be read", c => File.Delete(c.PathOf(SPECIAL)) },
        { BUNDLES, "sizes must satisfy", c => c.Edit(BUNDLES, f => f[2]!["hexGeneratorParameters"]!["mapSizeXMax"] = 40) },
        { BUNDLES, "bundle 0 must come first", c => c.Edit(BUNDLES, f =>
            {
                JsonArray list = f.AsArray();
                JsonNode first = list[0]!;
                // The node must leave the array before it is added again, since Add throws for a
                // node that still has a parent. Bundle 0 then stands last.
                list.RemoveAt(0);
                list.Add(first);
            }) },
        { BUNDLES, "symmetryProbability 1.5 is no probability", c => c.Edit(BUNDLES, f => f[0]!["tetraGeneratorParameters"]!["symmetryProbability"] = 1.5) },
        { EARLY_BAKED, "data holds 184 bytes, but levels 3 to 49 need 188", c => c.Edit(EARLY_BAKED, f =>
            f["data"] = Convert.ToBase64String(Convert.FromBase64String((string)f["data"]!)[4..])) },
        { EARLY_BAKED, "names no bundle", c => c.Edit(EARLY_BAKED, f => f["generatorParametersID"] = 9) },
        { EARLY_BAKED, "1 baked seed no longer yields an accepted board: level 7", c => c.Edit(EARLY_BAKED, f =>
            SetSeed(f, 7, RefusedSeed(c.loader.LoadParameterBundles().Find(b => b.id == 1)!))) },
        { EARLY_BAKED, "no longer yields an accepted board: level 8", c => c.Edit(EARLY_BAKED, f => SetSeed(f, 8, -1)) },
        { THEMES, "theme 'Midnight'", c => c.Edit(THEMES, f => f["colorConfigs"]![0]!["foregroundOn"] = "#12") },
        { THEMES, "holds no theme", c => c.Edit(THEMES, f => f["colorConfigs"] = new JsonArray()) },
        { LevelBaker.BAKED_LEVELS_DIR + "/levels-0040-0060.json", "overlap levels 3 to 49",
            c => File.Copy(c.PathOf(EARLY_BAKED), c.PathOf(LevelBaker.BAKED_LEVELS_DIR + "/levels-0040-0060.json")) },
        { LEVELS, "is empty.", c => File.WriteAllText(c.PathOf(LEVELS), "") },
        { LEVELS, "has no levelObjects list", c => File.WriteAllText(c.PathOf(LEVELS), "{}") },
        { LEVELS, "record 1 of levelObjects (counted from 0) is null", c => c.Edit(LEVELS, f => f["levelObjects"]!.AsArray().Insert(1, null)) },
        { LEVELS, "level 0: tile 3 of the list (counted from 0) is null", c => c.Edit(LEVELS, f => Level(f, 0)["tiles"]![3] = null) },
        { LEVELS, "size (100000, 100000) exceeds the largest board, 64 x 64",
            c => c.Edit(LEVELS, f => Level(f, 0)["size"] = new JsonObject { ["x"] = 100000, ["y"] = 100000 }) },
        { LEVELS, "size (3000, 3000) exceeds the largest board", c => c.Edit(LEVELS, f => Level(f, 1)["size"] = new JsonObject { ["x"] = 3000, ["y"] = 3000 }) },
        { LEVELS, "is not valid content", c => c.Edit(LEVELS, f => Level(f, 0)["tiles"] = null) },
        { BUNDLES, "bundle 0 of the list (counted from 0) is null", c => File.WriteAllText(c.PathOf(BUNDLES), "[null, null]") },
        { BUNDLES, "mapSizeYMax 100000 exceeds the largest board side, 64", c => c.Edit(BUNDLES, f => f[1]!["hexGeneratorParameters"]!["mapSizeYMax"] = 100000) },
        { LevelBaker.BAKED_LEVELS_DIR, "levels 50 to 199 are in no baked range",
            c => File.Delete(c.PathOf(LevelBaker.BAKED_LEVELS_DIR + "/levels-0050-0199.json")) },
        { LevelBaker.BAKED_LEVELS_DIR, "the folder of baked ranges is missing", c => Directory.Delete(c.PathOf(LevelBaker.BAKED_LEVELS_DIR), recursive: true) },
        { THEMES, "theme 1 of colorConfigs (counted from 0) is null", c => c.Edit(THEMES, f => f["colorConfigs"]![1] = null) },
        { THEMES, "theme 'Line one Line two'", c => c.Edit(THEMES, f =>
            {
                // The expected message shows a space where this name has a line break, so the
                // check has to flatten names taken from the content to keep each report on one
                // line.
                f["colorConfigs"]![0]!["name"] = "Line one\nLine two";
                f["colorConfigs"]![0]!["foreground"] = "";
            }) },
    };

    // Every fault but a baked seed that gives no board keeps the game from starting; that one is generated from its number.
    public static TheoryData<string, string, Action<ContentCopy>> FaultsThatStopPlay
    {
        get
        {
            // The rows are picked by their message text. If the wording "no longer yields" changes
            // in a row, that row slips into the theory that expects a fault and fails there, so
            // change both together.
            var faults = new TheoryData<string, string, Action<ContentCopy>>();
            foreach (var row in Breakages)
                if (!((string)row[1]).Contains("no longer yields")) faults.Add((string)row[0], (string)row[1], (Action<ContentCopy>)row[2]);
            return faults;
        }
    }

    [Theory, MemberData(nameof(Breakages))]
    public void ABrokenFileIsReportedWithItsPathAndFailsTheCheck(string file, string message, Action<ContentCopy> breakIt)
    {
        breakIt(content);
        var output = new StringWriter();

        Assert.Equal(ToolExit.FAILED, ContentCheck.Run(content.loader, output));

        string[] lines = output.ToString().TrimEnd().Split('\n');
        // One edit may cause several reports, so it is enough that one line has both the path of
        // the broken file and the fragment. The summary must still come last.
        Assert.Contains(lines, line => line.StartsWith(content.PathOf(file) + ": ") && line.Contains(message));
        Assert.StartsWith("content check: ", lines[^1]);
    }

    [Theory, MemberData(nameof(FaultsThatStopPlay))]
    public void AFaultThatStopsPlayIsOneLineNamingTheFile(string file, string message, Action<ContentCopy> breakIt)
    {
        breakIt(content);

        string? fault = ContentCheck.FaultBeforePlay(content.loader);

        Assert.NotNull(fault);
        // FaultBeforePlay returns a single string, so unlike the full check it has to name the
        // expected file in the one fault it gives.
        Assert.StartsWith(content.PathOf(file) + ": ", fault);
        Assert.Contains(message, fault);
        Assert.DoesNotContain('\n', fault);
    }

    [Fact]
    public void ShippedContentAndARefusedBakedSeedLetTheGameStart()
    {
        Assert.Null(ContentCheck.FaultBeforePlay(new ContentLoader(ContentLoader.defaultRoot)));
        // The seed is sought with bundle 1 because that is the bundle of the early range; a seed
        // refused by another bundle might still give a board here.
        content.Edit(EARLY_BAKED, f => SetSeed(f, 8, RefusedSeed(content.loader.LoadParameterBundles().Find(b => b.id == 1)!)));
        // A new loader reads the edited folder from scratch, so nothing that content.loader read
        // while the seed was being sought can affect the result.
        Assert.Null(ContentCheck.FaultBeforePlay(new ContentLoader(content.root)));
    }
}
