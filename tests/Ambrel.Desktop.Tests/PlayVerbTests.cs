/*
 * Runs the built program as a child process and judges it from outside, by its exit code, its
 * output and the files it leaves. Most tests go through ProgramRun.Run, which blocks until the
 * program has ended, so a run that plays is given a frame count to end by itself. The stop-signal
 * test starts the process itself, since it has to act while the game is running. Tests that write
 * files use a temporary path of their own and delete it in a finally block, so a failed assertion
 * leaves nothing behind.
 */
using System.Diagnostics;

namespace Ambrel.Desktop.Tests;

/// <summary>
/// xunit runs the tests of one collection one after another, so these do not overlap with
/// PlayCodeVerbTests, which names the same collection.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class PlayVerbTests
{
    private static readonly string program = ProgramRun.shipped;

    [DisplayFact]
    public void RunningSomeFramesWritesTheLastAsAPngAndExitsZero()
    {
        string folder = Directory.CreateTempSubdirectory("ambrel-smoke-").FullName;
        try
        {
            // Nothing here creates the shots folder, so the run passes only if the program makes
            // the missing parent of the screenshot itself.
            string shot = Path.Combine(folder, "shots", "shot.png");
            var (code, _, error) = ProgramRun.Run(program, "--data-dir", Path.Combine(folder, "data"), "--frames", "120", "--screenshot", shot, "--size", "600x700");
            Assert.True(code == 0, $"exit code {code}: {error}");
            // A machine without a sound card gets one warning; nothing below warnings reaches the console.
            Assert.All(error.Split('\n', StringSplitOptions.RemoveEmptyEntries),
                line => Assert.True(line.StartsWith("warning: [AudioOutput]"), $"a plain run prints no debug lines: {error}"));
            // This line is looked for in the log file because the check above lets only audio
            // warnings through on the console.
            Assert.Contains("first board on screen after", File.ReadAllText(Path.Combine(folder, "data", "logs", "ambrel.log")));
            var png = new Png(shot);
            Assert.Equal((600, 700), (png.width, png.height));
            Assert.True(Directory.Exists(Path.Combine(folder, "data")), "the data folder is made");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The cases cover a value that is no number or out of range, a screenshot without a frame
    /// count or with another extension, an unknown option, incomplete or non-positive sizes, and
    /// links with a wrong scheme, no origin or a line break in it.
    /// </summary>
    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--frames", "3", "--screenshot", "shot.jpg")]
    [InlineData("--no-such-option")]
    [InlineData("--size", "540")]
    [InlineData("--size", "540x-3")]
    [InlineData("--size", "0x0")]
    [InlineData("--link", "ftp://ambrel.example/?origin=ads")]
    [InlineData("--link", "https://ambrel.example/")]
    [InlineData("--link", "https://ambrel.example/?origin=\nads")]
    public void BadInputGetsOneLineAndExitCodeTwo(params string[] arguments)
    {
        var (code, output, error) = ProgramRun.Run(program, arguments);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        string[] lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The origin holding a line break matters here: a message repeating it raw would split in
        // two and fail.
        Assert.Single(lines);
        Assert.StartsWith("ambrel: ", lines[0]);
    }

    // The desktop entry hands a link over as the only argument; --link says the same.
    [DisplayTheory]
    [InlineData("--link", "https://ambrel.example/?origin=newsletter")]
    [InlineData("https://ambrel.example/?origin=newsletter")]
    public void ALinkGivenWithOrWithoutItsOptionIsWhereThePlayerCameFrom(params string[] link)
    {
        string folder = Directory.CreateTempSubdirectory("ambrel-link-").FullName;
        try
        {
            // The origin is read from stderr, where the log appears with --verbose.
            var (code, _, error) = ProgramRun.Run(program, [.. link, "--data-dir", folder, "--frames", "30", "--verbose"]);
            Assert.Equal(0, code);
            Assert.Contains("Application run from following origin: newsletter", error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void HelpDescribesEveryPlayOption()
    {
        var (code, output, _) = ProgramRun.Run(program, "--help");
        Assert.Equal(0, code);
        foreach (var option in new[] { "--data-dir <DIR>", "--frames <N>", "--screenshot <FILE>", "--size <WxH>", "--verbose", "--link <URL>" })
            Assert.Contains(option, output);
    }

    [Fact]
    public void HelpListsTheKeysOfPlay()
    {
        var (_, output, _) = ProgramRun.Run(program, "--help");
        foreach (var key in new[] { "Keys while playing:", "Shift+Space", "Page Down", "Ctrl+Z", "F11", "Gamepad" })
            Assert.Contains(key, output);
    }

    [Fact]
    public void AnUnusableDataFolderIsABadValue()
    {
        // GetTempFileName creates the file, so the path given as data folder exists but is no
        // directory.
        string file = Path.GetTempFileName();
        try
        {
            var (code, _, error) = ProgramRun.Run(program, "--data-dir", file, "--frames", "1");
            Assert.Equal(2, code);
            Assert.Contains("cannot use the data folder", error);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [DisplayFact]
    public void AStopSignalEndsTheGameLikeClosingItsWindow()
    {
        string folder = Directory.CreateTempSubdirectory("ambrel-stop-").FullName;
        try
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var argument in new[] { program, "--data-dir", folder, "--demo" }) info.ArgumentList.Add(argument);
            using var process = Process.Start(info)!;
            // Both pipes are drained, as a full one would block the game.
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            string prefs = Path.Combine(folder, "prefs.json");
            // The stored preferences show that the game is up before it is signalled; 300 waits of
            // 100 ms make the 30 s.
            for (int i = 0; i < 300 && !File.Exists(prefs); i++) Thread.Sleep(100);
            Assert.True(File.Exists(prefs), "the game stored nothing within 30 s");

            // Process.Kill would send SIGKILL, which no program can handle, so the kill command
            // sends SIGTERM.
            using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString()])) kill.WaitForExit();

            Assert.True(process.WaitForExit(20_000), "ambrel did not stop after SIGTERM");
            // A process ended by an unhandled SIGTERM reports 143 (128 + 15), so zero means the
            // game shut itself down.
            Assert.Equal(0, process.ExitCode);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
