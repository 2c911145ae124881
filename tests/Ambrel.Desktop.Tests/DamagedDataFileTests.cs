/*
 * Runs the shipped game as a child process on a data folder of the test's own and judges it from
 * outside, by exit code, standard output, standard error and the files it leaves. A test prepares
 * the folder, starts the program through Run or RunThrough, then compares the result. Exit code 0
 * means the game played on in spite of the damage, 1 that the content check found problems, and 2
 * that the data folder was refused. Tests marked Fact or Theory run without a display, so what
 * they expect must come before a window is needed.
 */
using Ambrel.Board.Art;
using Ambrel.Save;
using Ambrel.Save.Cloud;
using Ambrel.Services;
using Ambrel.Services.Notifications;
using Ambrel.Stats;
using Engine.Tests;

namespace Ambrel.Desktop.Tests;

/// <summary>Damaged files in the data folder, met by the game as a player starts it.</summary>
[Collection(WindowCollection.NAME)]
public sealed class DamagedDataFileTests : IDisposable
{
    // Generous: a start takes seconds even on a loaded machine; one that blocks never ends.
    private static readonly TimeSpan PATIENCE = TimeSpan.FromMinutes(2);
    /// <summary>
    /// A marker compared by value, not a real path: it tells the test to damage the files found in
    /// the art folder instead of one named file.
    /// </summary>
    private const string ART = "cache/art/*";
    // Nothing listens there, so the fetch fails at once and the run goes on from the cache.
    private const string NO_SERVER = "http://127.0.0.1:9/ambrel.json";

    /// <summary>
    /// xUnit makes a new instance for each case, so no two cases share a folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("ambrel-damaged-").FullName;
    /// <summary>
    /// Only a path at first: the game, a sign-in or the test itself has to create the folder, which
    /// lets a test choose the state it starts from.
    /// </summary>
    private readonly string data;

    public DamagedDataFileTests() => data = Path.Combine(folder, "data");

    /// <summary>
    /// Deletes with the permissions the test left behind, so a test that takes rights away must
    /// give them back first.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The empty list is the launcher, the command put before the program; the test with another
    /// user passes one of its own.
    /// </summary>
    private (int code, string output, string error) Run(params string[] arguments) =>
        ProgramRun.RunThrough([], ProgramRun.shipped, arguments, PATIENCE);

    /// <summary>
    /// Dropping empty pieces removes the one after the final newline, so a single line of output
    /// counts as one for Assert.Single.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    // The files the game reads while it starts, as paths in the data folder.
    public static TheoryData<string, Damage> StartUpFiles()
    {
        var files = new[]
        {
            StatisticsFile.FILE_NAME,
            NotificationSchedule.FILE_NAME,
            $"cloud/{FolderGamesClient.ACCOUNT_FILE}",
            $"cloud/{FolderGamesClient.SAVED_GAMES_FOLDER}/{SaveKeys.CLOUD_SAVE_NAME}.json",
            $"cache/{RemoteConfigCache.FILE_NAME}",
            ART,
        };
        // Six files by two kinds of damage give 12 cases. Opening a pipe that has no writer
        // blocks, and /dev/zero has no end, so a reader that does not look at the kind of file
        // first would hang or read on without limit.
        var cases = new TheoryData<string, Damage>();
        foreach (string file in files)
            foreach (var damage in new[] { Damage.NamedPipe, Damage.LinkToDevZero })
                cases.Add(file, damage);
        return cases;
    }

    [DisplayTheory]
    [MemberData(nameof(StartUpFiles))]
    public void APipeOrADeviceInPlaceOfADataFileCostsAWarningAndTheGamePlays(string file, Damage damage)
    {
        // The sign-in comes before the damage, so that the run under test finds a cloud folder
        // with an account in it.
        if (file.StartsWith("cloud/")) Assert.Equal(0, Run("account", "sign-in", "--data-dir", data).code);
        string[] places = [Path.Combine(data, file)];
        if (file == ART)
        {
            // The art files are named after the build: a first run draws them.
            Assert.Equal(0, Run("--data-dir", data, "--frames", "30").code);
            // Replaces the path with the literal star in it, which names no file.
            places = Directory.GetFiles(Path.Combine(data, "cache", ArtCache.FOLDER));
            // Assert.All passes on an empty list, so without this check the art case could succeed
            // with nothing damaged.
            Assert.NotEmpty(places);
        }
        foreach (string place in places) DamagedFile.Put(place, damage);

        var (code, _, error) = Run("--data-dir", data, "--frames", "30", "--remote-config", NO_SERVER);

        Assert.True(code == 0, $"exit code {code}: {error}");
        // This is how a line of a .NET stack trace begins: a dumped exception fails the test even
        // when the exit code is 0.
        Assert.DoesNotContain("   at ", error);
        // The art is only drawn again and the reminders scheduled again, each into a new file; every other file is
        // named in a line.
        if (file is ART or NotificationSchedule.FILE_NAME)
            Assert.All(places, place => Assert.NotNull(Engine.DataFile.ReadIfExists(place)));
        else
            Assert.Contains(Lines(error), line => line.Contains(Path.Combine(data, file)) && line.Contains("not a regular file"));
    }

    [DisplayFact]
    public void AHugeValueInTheStatisticsReachesTheLogAndStandardErrorAsAShortExcerpt()
    {
        // WriteAllText creates no missing folders.
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, StatisticsFile.FILE_NAME), "{\"levels\": [], \"lastSolvedDay\": \"" + new string('9', 10_000_000) + "\"}");

        var (code, _, error) = Run("--data-dir", data, "--frames", "30");

        // Gives the length and not the text, which could be ten million characters long if the
        // excerpt failed.
        Assert.True(code == 0, $"exit code {code}: {error.Length} characters on standard error");
        Assert.True(error.Length < 10_000, $"{error.Length} characters on standard error");
        // Of 10,000,000 nines, 9,999,920 are reported as left out, so 80 are shown.
        Assert.Contains(Lines(error), line => line.StartsWith("warning: [StatisticsStore]") && line.Contains("(9999920 more characters)"));
        Assert.True(new FileInfo(Path.Combine(data, "logs", "ambrel.log")).Length < 100_000, "the log holds a short line");
    }

    [Fact]
    public void ContentCheckOfAFolderNamesAPipeAndALinkToADeviceAndEnds()
    {
        string levels = Path.Combine(folder, "levels");
        DamagedFile.Put(Path.Combine(levels, "a.json"), Damage.NamedPipe);
        DamagedFile.Put(Path.Combine(levels, "b.json"), Damage.LinkToDevZero);

        var (code, output, _) = Run("content", "check", levels);

        Assert.Equal(1, code);
        // Compares the whole output, so the order of the files, the closing count and the absence
        // of other lines are checked too.
        Assert.Equal(
            [
                $"{levels}/a.json: cannot be read: {levels}/a.json is a named pipe, not a regular file.",
                $"{levels}/b.json: cannot be read: {levels}/b.json is a link to a character device, not a regular file.",
                $"content check: 2 problems in {levels}",
            ],
            Lines(output));
    }

    [DisplayFact]
    public void AFileInPlaceOfTheCacheFolderCostsOneWarningAndTheGamePlaysWithoutACache()
    {
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "cache"), "");

        var (code, _, error) = Run("--data-dir", data, "--frames", "30");

        Assert.True(code == 0, $"exit code {code}: {error}");
        // The audio warnings are set aside because they have nothing to do with the cache; any
        // other second line makes Assert.Single fail.
        Assert.Equal(
            $"warning: [DataFolders] Cannot use the cache folder {data}/cache (a file stands in its place); this run keeps no cache.",
            Assert.Single(Lines(error), line => !line.StartsWith("warning: [AudioOutput]")));
    }

    [DisplayFact]
    public void AFreshDataFolderAndEverythingInItArePrivateToThePlayer()
    {
        var (code, _, error) = Run("--data-dir", data, "--frames", "30", "--remote-config", NO_SERVER);

        Assert.True(code == 0, $"exit code {code}: {error}");
        // The listing holds what is inside the folder but not the folder itself, so that is
        // appended.
        var entries = Directory.GetFileSystemEntries(data, "*", SearchOption.AllDirectories).Append(data).ToList();
        // These two checks make sure the listing holds real files before their modes are compared.
        Assert.Contains(Path.Combine(data, "logs", "ambrel.log"), entries);
        Assert.Contains(Path.Combine(data, SingleInstance.LOCK_FILE), entries);
        // The path stands on both sides of the comparison so that a failure names the entry with
        // the wrong mode.
        Assert.All(entries, entry => Assert.Equal(
            (entry, Directory.Exists(entry) ? Engine.PrivateFiles.FOLDER_MODE : Engine.PrivateFiles.FILE_MODE),
            (entry, File.GetUnixFileMode(entry))));
    }

    [DisplayFact]
    public void ADataFolderOpenToOtherUsersIsMadePrivateAtStartWithOneLogLine()
    {
        // Read, write and execute for the owner (7), read and execute for group and others (5 and
        // 5): the mode 755 that the log line names.
        Directory.CreateDirectory(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
            | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

        var (code, _, error) = Run("--data-dir", data, "--frames", "30");

        Assert.True(code == 0, $"exit code {code}: {error}");
        Assert.Equal(Engine.PrivateFiles.FOLDER_MODE, File.GetUnixFileMode(data));
        Assert.Single(File.ReadAllLines(Path.Combine(data, "logs", "ambrel.log")), line =>
            line.EndsWith($"info: [DataFolders] {data} was open to other users (mode 755); it is now private to its owner (mode 700)."));
    }

    [Fact]
    public void AnotherUserStartingOnThePlayersFolderGetsOneLineAndExitCodeTwo()
    {
        // The player's folder, as a first start leaves it.
        Assert.Equal(0, Run("account", "sign-in", "--data-dir", data).code);
        string[] launcher = [];
        if (Environment.IsPrivilegedProcess)
        {
            // Root may write anywhere: the start is made as nobody, who may reach the folder but not write in it.
            File.SetUnixFileMode(folder, Engine.PrivateFiles.FOLDER_MODE | UnixFileMode.OtherExecute);
            // Clearing the groups matters because root's extra groups would otherwise stay with
            // the process and might grant access.
            launcher = ["setpriv", "--reuid=nobody", "--regid=nogroup", "--clear-groups"];
        }
        else
        {
            // An ordinary user cannot start a program as somebody else, so the right to write is
            // taken from the folder instead, which leads to the same refusal.
            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }

        var (code, output, error) = ProgramRun.RunThrough(launcher, ProgramRun.shipped, ["--data-dir", data, "--frames", "30"], PATIENCE);

        // Comes before the assertions so that Dispose can delete the folder's contents even when
        // one of them fails.
        File.SetUnixFileMode(data, Engine.PrivateFiles.FOLDER_MODE);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        // The text after the last colon is left unchecked.
        Assert.StartsWith($"ambrel: cannot use the data folder {data}: this user may not write in it, as when it is another user's folder: ",
            Assert.Single(Lines(error)));
    }

    [Theory]
    [InlineData(Damage.Folder, "a folder")]
    [InlineData(Damage.NamedPipe, "a named pipe")]
    public void AFolderOrAPipeInPlaceOfTheLockFileGetsOneLineAndExitCodeTwo(Damage damage, string kind)
    {
        DamagedFile.Put(Path.Combine(data, SingleInstance.LOCK_FILE), damage);

        var (code, output, error) = Run("--data-dir", data, "--frames", "30");

        Assert.Equal(2, code);
        Assert.Equal("", output);
        // The lock file's name is spelled out here, so a change of SingleInstance.LOCK_FILE must
        // be made in this text too.
        Assert.Equal(
            $"ambrel: cannot use the data folder {data}: {data}/ambrel.lock is {kind}, not a regular file; remove it to play here.",
            Assert.Single(Lines(error)));
    }

    [DisplayFact]
    public void APipeInPlaceOfTheLogCostsOneWarningAndTheGamePlays()
    {
        string log = Path.Combine(data, "logs", "ambrel.log");
        DamagedFile.Put(log, Damage.NamedPipe);

        var (code, _, error) = Run("--data-dir", data, "--frames", "30");

        Assert.True(code == 0, $"exit code {code}: {error}");
        // A log that cannot be written does not stop the game, unlike a lock file in the same
        // state, which ends the start with code 2.
        Assert.Contains($"warning: [LogFile] Cannot write the log {log}: {log} is a named pipe, not a regular file.", Lines(error));
    }
}
