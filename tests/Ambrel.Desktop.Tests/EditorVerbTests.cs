/*
 * Runs the shipped program with its `editor` command through ProgramRun.Run and judges it from
 * outside, by exit code, standard output and standard error. Bad options and impossible level
 * sizes must end in exit code 2 with a single line of error, while help and a sound level must end
 * in 0. Tests that need files write them to a temporary folder and remove it in a finally block,
 * so a failed assert leaves nothing behind.
 */
using Ambrel.Core;
using Ambrel.Editor;
using Ambrel.Levels;

namespace Ambrel.Desktop.Tests;

[Collection(WindowCollection.NAME)]
public sealed class EditorVerbTests
{
    /// <summary>
    /// xunit gathers the strings of each row into the params array, so a row is what follows
    /// `editor` on one command line.
    /// </summary>
    [Theory]
    [InlineData("--grid", "0x3")]
    [InlineData("--grid", "5by7")]
    [InlineData("--grid", "21x4")]
    [InlineData("--hex", "--square")]
    [InlineData("--load", "/no/such/level.json")]
    [InlineData("--load", "9999")]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--lang", "english")]
    public void BadInputGetsOneLineAndExitCodeTwo(params string[] arguments)
    {
        var (code, output, error) = ProgramRun.Run(ProgramRun.shipped, ["editor", .. arguments]);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        // The split drops the empty piece after the final newline, so Single counts real lines; a
        // stack trace would add more and fail here.
        Assert.StartsWith("ambrel: ", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    /// <summary>
    /// 65 x 2 is only 130 cells, far fewer than the 4096 of 64 x 64, so a limit on the number of
    /// cells alone would let it through: each side has to be checked.
    /// </summary>
    [Theory]
    [InlineData(-5, int.MaxValue, "holds no cell")]
    [InlineData(65, 2, "exceeds the largest board, 64 x 64")]
    public void ALevelFileWhoseSizeNoBoardCanHaveIsRefusedWithOneLine(int width, int height, string fault)
    {
        string folder = Directory.CreateTempSubdirectory("ambrel-editor-command-").FullName;
        try
        {
            string file = Path.Combine(folder, "huge.json");
            var record = new LevelObject { id = 4, hex = true, size = new Point2D(width, height), tiles = [new SerializedTile { connections = [Point2D.NNE] }] };
            LevelFile.Write(file, record, overwrite: false);

            // The frame limit makes the run end by itself should the level be accepted by mistake.
            var (code, output, error) = ProgramRun.Run(ProgramRun.shipped, "editor", "--load", file, "--data-dir", Path.Combine(folder, "data"), "--frames", "5");

            Assert.Equal((2, ""), (code, output));
            // Only newlines at the end are trimmed, so the whole of the error output must be this
            // one line.
            Assert.Equal($"ambrel: {file}: level 4: size {record.size} {fault}.", error.TrimEnd('\n'));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void HelpDescribesTheEditorsOptionsAndThoseOfTheWindow()
    {
        var (code, output, _) = ProgramRun.Run(ProgramRun.shipped, "editor", "--help");
        Assert.Equal(0, code);
        foreach (var option in new[] { "--hex", "--square", "--grid <WxH>", "--size <WxH>", "--load <FILE|ID>", "--out <DIR>",
                     "--data-dir <DIR>", "--frames <N>", "--screenshot <FILE>", "--lang <xx_YY>" })
            Assert.Contains(option, output);
        // The grid's cells and the window's pixels are two options, each listed once.
        Assert.Single(output.Split('\n'), line => line.TrimStart().StartsWith("--size"));
    }

    [DisplayFact]
    public void TheEditorOpensASavedFileInTheWindowAndTheFolderCheckAcceptsIt()
    {
        string folder = Directory.CreateTempSubdirectory("ambrel-editor-command-").FullName;
        try
        {
            // The four stubs point at the one corner that all four squares share, with y growing
            // upwards, so none is left unmet and the folder check has nothing to report.
            var record = new LevelObject
            {
                id = 7, hex = false, size = new Point2D(2, 2),
                tiles =
                [
                    new SerializedTile { position = new Point2D(0, 0), connections = [Point2D.NE] },
                    new SerializedTile { position = new Point2D(0, 1), connections = [Point2D.SE] },
                    new SerializedTile { position = new Point2D(1, 0), connections = [Point2D.NW] },
                    new SerializedTile { position = new Point2D(1, 1), connections = [Point2D.SW] },
                ],
            };
            string file = Path.Combine(folder, "square.json");
            LevelFile.Write(file, record, overwrite: false);

            var (code, _, error) = ProgramRun.Run(ProgramRun.shipped, "editor", "--load", file, "--out", folder, "--data-dir", Path.Combine(folder, "data"),
                "--lang", "ar_SA", "--frames", "30", "--screenshot", Path.Combine(folder, "shot.png"));
            Assert.True(code == 0, $"exit code {code}: {error}");
            var shot = new Png(Path.Combine(folder, "shot.png"));
            // No `--size` is passed, so the picture must have the default window's measures.
            Assert.Equal((HostSettings.DEFAULT_WIDTH, HostSettings.DEFAULT_HEIGHT), (shot.width, shot.height));

            var (checkCode, output, _) = ProgramRun.Run(ProgramRun.shipped, "content", "check", folder);
            Assert.True(checkCode == 0, output);
            Assert.Contains("no problems", output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
