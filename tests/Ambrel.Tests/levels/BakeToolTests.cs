/*
 * Runs BakeTool on the shipped content and checks its exit code, the text on the two writers and
 * the file it leaves. The constructor makes a temporary folder for each test and Dispose deletes
 * it with its contents. The tests go through Bake, which hands over the shared loader and both
 * writers, except the last, which calls AtomicFile directly.
 */
using Ambrel.Levels;
using Ambrel.Tests.Generation;
using Engine;

namespace Ambrel.Tests.Levels;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this class does not overlap with
/// others under the same collection name.
/// </summary>
[Collection(GlobalRandomCollection.NAME)]
public sealed class BakeToolTests : IDisposable
{
    private readonly ContentLoader shipped = new(ContentLoader.defaultRoot);
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ambrel-bake-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    public BakeToolTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private int Bake(int bundle, int from, int to, string file) => BakeTool.Run(shipped, bundle, from, to, file, output, error);

    [Fact]
    public void ABakedRangeLoadsAsContentAndHoldsTheShippedSeeds()
    {
        string file = Path.Combine(folder, "range.json");
        Assert.Equal(ToolExit.OK, Bake(1, 3, 20, file));

        BakedLevelsContainer baked = shipped.LoadBakedLevels(file);
        // The first shipped range starts at level 3 and was baked with bundle 1, so baking 3 to 20
        // with that bundle must reproduce its first 18 seeds.
        BakedLevelsContainer shippedRange = shipped.LoadBakedLevels()[0];
        Assert.Equal((1, 3, 20), (baked.generatorParametersID, baked.rangeFrom, baked.rangeTo));
        for (int level = 3; level <= 20; level++) Assert.Equal(shippedRange.GetLevelData(level), baked.GetLevelData(level));
        Assert.StartsWith("baked levels 3 to 20 with bundle 1 into " + file, output.ToString());
    }

    /// <summary>
    /// The rows are a range that ends before it starts, a negative level and an id that no shipped
    /// bundle has.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 4)]
    [InlineData(1, -1, 3)]
    [InlineData(9, 3, 4)]
    public void ABadRangeOrBundleIsRefusedWithOneLine(int bundle, int from, int to)
    {
        string file = Path.Combine(folder, "range.json");
        Assert.Equal(ToolExit.BAD_INPUT, Bake(bundle, from, to, file));
        Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void AFileThatCannotBeWrittenFailsWithOneLine()
    {
        // The range and the bundle are good and only the parent folder is missing, so the failure
        // comes from writing and the code is FAILED, not BAD_INPUT.
        string file = Path.Combine(folder, "missing-folder", "range.json");
        Assert.Equal(ToolExit.FAILED, Bake(1, 3, 4, file));
        Assert.StartsWith("ambrel: cannot write " + file, error.ToString());
    }

    [Theory]
    [InlineData("", "--out needs the name of the file to write.")]
    [InlineData("  ", "--out needs the name of the file to write.")]
    [InlineData("\0", "is no usable file name")]
    [InlineData(".", "is a folder")]
    public void AnOutNameThatIsNoFileIsRefusedBeforeBaking(string outFile, string message)
    {
        Assert.Equal(ToolExit.BAD_INPUT, Bake(1, 3, 4, outFile));
        Assert.Contains(message, Assert.Single(error.ToString().TrimEnd().Split('\n')));
        // An empty output writer shows that the name was refused before any baking was reported.
        Assert.Empty(output.ToString());
        Assert.Empty(Directory.GetFiles(".", "*.tmp"));
    }

    [Fact]
    public void AWriteThatFailsLeavesNoTemporaryFileAndThePreviousFileWhole()
    {
        string file = Path.Combine(folder, "range.json");
        File.WriteAllText(file, "previous");
        // A folder in the file's place lets the temporary file be written but not moved into place.
        string blocked = Path.Combine(folder, "blocked");
        Directory.CreateDirectory(Path.Combine(blocked, "inside"));

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(blocked, "new"));
        AtomicFile.WriteAllText(file, "new");

        // Listing the whole folder catches a leftover temporary file whatever its name, from the
        // failed write as well as from the good one.
        Assert.Equal(new[] { blocked }, Directory.GetDirectories(folder));
        Assert.Equal(new[] { file }, Directory.GetFiles(folder));
        Assert.Equal("new", File.ReadAllText(file));
    }
}
