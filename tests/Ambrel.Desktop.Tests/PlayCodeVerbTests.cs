using Ambrel.Levels;

namespace Ambrel.Desktop.Tests;

/// <summary>Level codes on the command line: printed by the level command, played by the play command and by the game's
/// link, in a data folder of their own or handed to the window that plays from it.</summary>
[Collection(WindowCollection.NAME)]
public sealed class PlayCodeVerbTests : IDisposable
{
    private static readonly TimeSpan PATIENCE = TimeSpan.FromSeconds(30);

    private readonly string root = Directory.CreateTempSubdirectory("ambrel-codes-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Folder(string name) => Path.Combine(root, name);

    /// <summary>The log of a data folder given with --data-dir, empty before it is written.</summary>
    internal static string Log(string folder)
    {
        string path = Path.Combine(folder, "logs", "ambrel.log");
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    /// <summary>The line the game logs when it plays a board by its code.</summary>
    internal const string PLAYING = "Playing the board of level code ";

    [Theory]
    [InlineData("en_US", "not a code", "ambrel: That is not an Ambrel level code.")]
    [InlineData("de_DE", "L1JWBf0A", "ambrel: Dieser Levelcode ist beschädigt: Ein Zeichen ist falsch oder fehlt.")]
    [InlineData("fr_FR", "ambrel://play/L1", "ambrel: Ce n’est pas un code de niveau d’Ambrel.")]
    public void ACodeThatCannotBePlayedGetsOneLineInThePlayersLanguageAndExitTwo(string language, string code, string line)
    {
        var (exit, output, error) = ProgramRun.Run(ProgramRun.shipped, "play", code, "--lang", language, "--data-dir", Folder("d"));

        Assert.Equal(2, exit);
        Assert.Equal([line], error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Empty(output);
        Assert.False(Directory.Exists(Folder("d")), "a refused code leaves no data folder behind");
    }

    [DisplayFact]
    public void ALinkOfACodeThatCannotBePlayedIsSaidInAWindowToo()
    {
        // A link is opened by a click, with no terminal to read the line in.
        string shot = Path.Combine(root, "refused.png");
        var (exit, _, error) = ProgramRun.Run(ProgramRun.shipped, LevelCode.LINK_PREFIX + "L1JWBf0A", "--lang", "en_US",
            "--data-dir", Folder("d"), "--frames", "5", "--screenshot", shot);

        Assert.Equal(2, exit);
        Assert.Equal(["ambrel: That level code is damaged: a character is wrong or missing."], error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(File.Exists(shot), "the window with the line was not shown");
    }

    [Fact]
    public void TheLevelCommandPrintsTheLevelsCode()
    {
        var (exit, output, error) = ProgramRun.Run(ProgramRun.shipped, "level", "37", "--code");

        Assert.True(exit == 0, error);
        Assert.Equal(LevelCode.ForLevel(37).text, output.Trim());
    }

    [Theory]
    [InlineData("2027-13-01")]
    [InlineData("05.01.2027")]
    public void ADailyDateThatIsNoDayIsABadValue(string date)
    {
        var (exit, _, error) = ProgramRun.Run(ProgramRun.shipped, "daily", "--date", date);

        Assert.Equal(2, exit);
        Assert.StartsWith("ambrel: --date needs a day written YYYY-MM-DD", error);
    }

    [DisplayFact]
    public void ALinkClickedWhileTheGamePlaysIsHandedToItsWindow()
    {
        string data = Folder("a");
        string code = LevelCode.ForDaily(new DateOnly(2027, 1, 5)).text;
        using var game = new ProgramProcess(null, "--data-dir", data);
        Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(data, SingleInstance.SOCKET_FILE)), PATIENCE), "the game did not open its data folder");

        using (var later = new ProgramProcess(null, LevelCode.LINK_PREFIX + code, "--data-dir", data))
        {
            Assert.Equal(0, later.WaitForExit());
            Assert.Equal($"Another Ambrel window plays from {data}; it was brought to the front, with the level code.", Assert.Single(later.outputLines));
        }
        Assert.True(SpinWait.SpinUntil(() => Log(data).Contains(PLAYING + code), PATIENCE), "the running game did not open the code");
    }
}
