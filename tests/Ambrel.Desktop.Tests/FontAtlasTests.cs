/*
 * Checks that the font atlases one run needed are made ahead of the first board in the next.
 * FontAtlasWindowTests runs the shipped demo twice over one data folder and divides the verbose
 * log at the line that reports the first board. FontAtlasMemoryTests calls Remember and Recall
 * directly under a headless host, where an atlas is a pair of font path and size, filed under the
 * window's width and height.
 */
using Ambrel.Desktop.Rendering;
using Engine;

namespace Ambrel.Desktop.Tests;

[Collection(WindowCollection.NAME)]
public sealed class FontAtlasWindowTests : IDisposable
{
    /// <summary>
    /// Both constants are matched against the program's log, so they must change together with its
    /// wording.
    /// </summary>
    private const string MADE = "[FontSet] Made the ";
    private const string FIRST_BOARD = "first board on screen";

    private readonly string folder = Directory.CreateTempSubdirectory("ambrel-atlases-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // The first run makes an atlas during play, the first time a text needs it; the next run makes that one, and every
    // other the first run used, before its first board.
    [DisplayFact]
    public void AtlasesAFirstRunMadeDuringPlayAreMadeBeforeTheFirstBoardOfTheNext()
    {
        string data = Path.Combine(folder, "data");
        var (firstMade, firstAfter) = Run(data);
        // Without an atlas made during play in the first run, the empty list asked of the second
        // would prove nothing.
        Assert.NotEmpty(firstAfter);

        var (nextMade, nextAfter) = Run(data);
        Assert.Empty(nextAfter);
        // The first argument is the superset: the second run may make further atlases, but must
        // make all those of the first.
        Assert.Subset(nextMade.ToHashSet(), firstMade.Concat(firstAfter).ToHashSet());
    }

    // The atlases made before the first board and after it, by size and font.
    private static (List<string> before, List<string> after) Run(string data)
    {
        var (code, _, error) = ProgramRun.Run(ProgramRun.shipped, "--data-dir", data, "--demo", "--frames", "400", "--verbose");
        Assert.True(code == 0, error);
        var lines = error.Split('\n');
        int board = Array.FindIndex(lines, line => line.Contains(FIRST_BOARD));
        Assert.True(board >= 0, error);
        // Keeps what lies between the opening words and the last " in ", dropping the tail so that
        // entries of two runs can be compared.
        static string Atlas(string line) => line[(line.IndexOf(MADE, StringComparison.Ordinal) + MADE.Length)..line.LastIndexOf(" in ", StringComparison.Ordinal)];
        return (lines[..board].Where(line => line.Contains(MADE)).Select(Atlas).ToList(),
            lines[board..].Where(line => line.Contains(MADE)).Select(Atlas).ToList());
    }
}

public class FontAtlasMemoryTests
{
    [Fact]
    public void TheAtlasesOfEachWindowSizeAreRecalledForThatSizeOnly()
    {
        using var host = new HeadlessHost();
        FontAtlasMemory.Remember(540, 960, [("/fonts/a.ttf", 48), ("/fonts/a.ttf", 16)]);
        FontAtlasMemory.Remember(1280, 720, [("/fonts/a.ttf", 24), ("/fonts/with space.ttf", 32)]);
        // A later run at a size replaces what was kept for it.
        FontAtlasMemory.Remember(540, 960, [("/fonts/a.ttf", 64)]);

        Assert.Equal([("/fonts/a.ttf", 64)], FontAtlasMemory.Recall(540, 960));
        Assert.Equal([("/fonts/a.ttf", 24), ("/fonts/with space.ttf", 32)], FontAtlasMemory.Recall(1280, 720));
        Assert.Empty(FontAtlasMemory.Recall(800, 600));
    }

    [Fact]
    public void OnlyTheWindowSizesUsedLastAreKept()
    {
        using var host = new HeadlessHost();
        // Twenty widths are remembered in rising order. Recalling 1300 but not 1200 puts the limit
        // at eight sizes, 1300 to 2000.
        for (int width = 100; width <= 2000; width += 100) FontAtlasMemory.Remember(width, 500, [("/fonts/a.ttf", 16)]);

        Assert.Equal([("/fonts/a.ttf", 16)], FontAtlasMemory.Recall(2000, 500));
        Assert.Equal([("/fonts/a.ttf", 16)], FontAtlasMemory.Recall(1300, 500));
        Assert.Empty(FontAtlasMemory.Recall(1200, 500));
    }

    [Fact]
    public void ADamagedFileMeansMakingAtlasesOnFirstUse()
    {
        using var host = new HeadlessHost();
        string path = Path.Combine(Application.temporaryCachePath, FontAtlasMemory.FILE);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Four bad lines come first: a word for the size, missing fields, null characters and a
        // negative size. Each must be skipped alone, as the sound fifth line is still recalled.
        File.WriteAllText(path, "540x960 forty /fonts/a.ttf\n540x960\n\0\0\n540x960 -3 /fonts/a.ttf\n540x960 32 /fonts/a.ttf\n");

        Assert.Equal([("/fonts/a.ttf", 32)], FontAtlasMemory.Recall(540, 960));
    }
}
