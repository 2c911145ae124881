/*
 * Starts a private copy of the program whose level file has been emptied, and checks that it ends
 * with exit code 1 and one line naming that file. One test breaks the file before the first start
 * and also examines a screenshot of the window; the other breaks it after a good start has left
 * its record in the cache.
 */
namespace Ambrel.Desktop.Tests;

/// <summary>
/// Test classes that share a collection do not run in parallel in xUnit, so these windows do not
/// open beside those of the other classes in it.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class BrokenContentTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambrel-broken-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void ABrokenContentFileStopsTheGameWithOneLineShownInTheWindow()
    {
        // The test overwrites a content file, so it works on a copy; emptying the file of the
        // shared build would break the other tests that run it.
        string program = ProgramRun.CopyProgram(Path.Combine(folder, "program"));
        string levels = Path.Combine(Path.GetDirectoryName(program)!, "content", "levels", "levels.json");
        File.WriteAllText(levels, "");
        string shot = Path.Combine(folder, "shot.png");
        string data = Path.Combine(folder, "data");

        var (code, output, error) = ProgramRun.Run(program, "--data-dir", data, "--frames", "3", "--screenshot", shot);

        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.Equal($"ambrel: {levels}: is empty.", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.False(File.Exists(Path.Combine(data, "prefs.json")), "nothing is stored before the content is sound");
        var png = new Png(shot);
        // The bottom right pixel serves as the background colour, and Lit compares the rows with
        // it.
        var background = png[png.width - 1, png.height - 1];
        // The title and the message: lit rows in the top half of the window, none in the bottom quarter.
        Assert.True(png.Lit(0, png.height / 2, background).Count(lit => lit) > 20, "the message is drawn");
        Assert.DoesNotContain(true, png.Lit(png.height * 3 / 4, png.height, background));
    }

    [DisplayFact]
    public void AFileBrokenAfterAStartThatCheckedTheContentIsStillCaughtBeforePlay()
    {
        string program = ProgramRun.CopyProgram(Path.Combine(folder, "program"));
        string data = Path.Combine(folder, "data");
        var (code, _, error) = ProgramRun.Run(program, "--data-dir", data, "--frames", "3");
        Assert.True(code == 0, error);
        // The one file in cache/checks shows that the first start recorded its check; without it
        // the second start would not exercise the case of content changed after a recorded check.
        Assert.Single(Directory.GetFiles(Path.Combine(data, "cache", "checks")));

        string levels = Path.Combine(Path.GetDirectoryName(program)!, "content", "levels", "levels.json");
        File.WriteAllText(levels, "");
        (code, _, error) = ProgramRun.Run(program, "--data-dir", data, "--frames", "3");

        Assert.Equal(1, code);
        Assert.Equal($"ambrel: {levels}: is empty.", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }
}
