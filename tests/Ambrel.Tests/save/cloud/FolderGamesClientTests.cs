/*
 * Exercises FolderGamesClient directly on a temporary folder, with several clients standing for
 * several devices that share it. The nested Device wraps a client with a clock the test sets by
 * hand and turns the callback-style requests into plain return values. Most tests follow the same
 * path: sign in, open a handle, commit on it, then open the folder from a fresh device to see what
 * was really stored. A handle remembers the version it was opened on, and the conflict tests
 * depend on the order in which devices open and commit.
 */
using System.Text;
using Ambrel.Save.Cloud;
using Ambrel.Tests.Generation;

namespace Ambrel.Tests.Save.Cloud;

public class FolderGamesClientTests
{
    private const string NAME = "game";
    private const string BOARD = "board";

    /// <summary>
    /// One signed-in client with its own clock. Two Devices on the same path share nothing but the
    /// folder, as two machines would.
    /// </summary>
    private sealed class Device
    {
        public double now;
        public readonly FolderGamesClient client;

        public Device(string folder)
        {
            // The lambda reads the field at each call, so a test moves time forward by assigning
            // now.
            client = new FolderGamesClient(folder, () => now);
            using var _ = new LogCapture();
            client.Authenticate(ok => Assert.True(ok, client.signInProblem));
        }

        /// <summary>
        /// Relies on the callback running before the request returns; otherwise the result would
        /// still be null.
        /// </summary>
        public SavedGameHandle Open()
        {
            SavedGameHandle? opened = null;
            client.OpenWithAutomaticConflictResolution(NAME, (status, handle) =>
            {
                Assert.Equal(SavedGameRequestStatus.Success, status);
                opened = handle;
            });
            return opened!;
        }

        public SavedGameRequestStatus Commit(SavedGameHandle handle, string text)
        {
            // Starts as a failure, so a callback that did not run cannot pass for a success.
            var result = SavedGameRequestStatus.InternalError;
            using var _ = new LogCapture();
            client.CommitUpdate(handle, Encoding.UTF8.GetBytes(text), (status, _) => result = status);
            return result;
        }

        /// <summary>
        /// Gives the text on success, the status name on failure and "?" if no callback came, so a
        /// failed read shows its reason in the assertion message.
        /// </summary>
        public string Read(SavedGameHandle handle)
        {
            string text = "?";
            client.ReadBinaryData(handle, (status, bytes) => text = status == SavedGameRequestStatus.Success ? Encoding.UTF8.GetString(bytes) : status.ToString());
            return text;
        }
    }

    /// <summary>
    /// The clock goes from 0 at opening to 30 at the commit, which gives version 1 with a play time
    /// of 30. Before that, a game not yet saved reads as empty text and not as an error.
    /// </summary>
    [Fact]
    public void ASavedGameWrittenOnOneDeviceOpensOnAnotherWithItsPlayTime()
    {
        using var folder = new TempFolder();
        var first = new Device(folder.path);
        var handle = first.Open();
        Assert.Equal("", first.Read(handle));
        first.now = 30;
        Assert.Equal(SavedGameRequestStatus.Success, first.Commit(handle, "level 40"));

        var second = new Device(folder.path);
        var other = second.Open();
        Assert.Equal("level 40", second.Read(other));
        Assert.Equal((1L, 30.0), (other.version, other.playTime));
        // The files left are the lock, the saved game and the account: no temporary file stays behind.
        Assert.Equal([".lock", "account.json", Path.Combine("saved-games", "game.json")],
            Directory.GetFiles(folder.path, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder.path, f)).Order());
    }

    /// <summary>
    /// Both devices open before anything is saved. The first commits version 1 with play time 100,
    /// so the second's commit conflicts and its handle moves to version 1. Its retry gives version
    /// 2 with its own time added: 100 + 150 = 250, or 100 + 50 = 150.
    /// </summary>
    [Theory]
    // Whether the stale device played longer or shorter since both opened, the version it never read stays.
    [InlineData(150)]
    [InlineData(50)]
    public void ACommitOnAnOlderVersionNeverReplacesTheNewerOneAndTheHandleTakesIt(double secondPlayed)
    {
        using var folder = new TempFolder();
        var first = new Device(folder.path);
        var second = new Device(folder.path);
        var firstHandle = first.Open();
        var secondHandle = second.Open();
        first.now = 100;
        Assert.Equal(SavedGameRequestStatus.Success, first.Commit(firstHandle, "first"));
        second.now = secondPlayed;

        Assert.Equal(SavedGameRequestStatus.Conflict, second.Commit(secondHandle, "second"));

        // A fresh device reads the folder itself, showing that the refused commit left nothing
        // behind.
        var third = new Device(folder.path);
        Assert.Equal("first", third.Read(third.Open()));
        // The handle holds the newer version, so the merged text commits on top of it, with the second device's time.
        Assert.Equal("first", second.Read(secondHandle));
        Assert.Equal(SavedGameRequestStatus.Success, second.Commit(secondHandle, "first+second"));
        var fourth = new Device(folder.path);
        var merged = fourth.Open();
        Assert.Equal(("first+second", 2L, 100 + secondPlayed), (fourth.Read(merged), merged.version, merged.playTime));
    }

    /// <summary>
    /// The version number alone cannot tell two first writes apart, as both are 1; the stamp has to
    /// differ for the conflict to be noticed.
    /// </summary>
    [Fact]
    public void AnEqualVersionNumberWrittenElsewhereIsStillANewerVersion()
    {
        using var folder = new TempFolder();
        var device = new Device(folder.path);
        var handle = device.Open();
        Assert.Equal(SavedGameRequestStatus.Success, device.Commit(handle, "mine"));
        // A synced folder brings another device's first write, made without seeing this one: same number, other stamp.
        string file = Path.Combine(folder.Sub("saved-games"), NAME + ".json");
        // Swaps the stamp and the base64 data in the file's text and leaves the version number as
        // it was.
        File.WriteAllText(file, File.ReadAllText(file).Replace(handle.stamp, "elsewhere").Replace(Convert.ToBase64String(Encoding.UTF8.GetBytes("mine")), Convert.ToBase64String(Encoding.UTF8.GetBytes("theirs"))));

        Assert.Equal(SavedGameRequestStatus.Conflict, device.Commit(handle, "mine again"));
        Assert.Equal("theirs", device.Read(handle));
    }

    /// <summary>
    /// The lock is held for the length of the first commit, which must give up with InternalError
    /// and leave no file. Once the lock is released, the same handle commits normally, so the
    /// failure did not spoil it.
    /// </summary>
    [Fact]
    public void AWriterThatKeepsTheFolderLockedMakesACommitFailWithoutWriting()
    {
        using var folder = new TempFolder();
        var device = new Device(folder.path);
        var handle = device.Open();

        using (GamesFolderLock.Take(folder.path))
            Assert.Equal(SavedGameRequestStatus.InternalError, device.Commit(handle, "held"));

        Assert.False(File.Exists(Path.Combine(folder.Sub("saved-games"), NAME + ".json")));
        Assert.Equal(SavedGameRequestStatus.Success, device.Commit(handle, "free"));
    }

    /// <summary>
    /// The writers add 0 to 59 and 1000 to 1059. The ranges do not overlap, so a commit that
    /// overwrote the other's work would show as a number missing from the final 120.
    /// </summary>
    [Fact]
    public void WritersInTwoThreadsAtOnceLoseNoWrite()
    {
        using var folder = new TempFolder();
        const int EACH = 60;
        // Each writer adds its numbers one commit at a time to the set the saved game holds, merging after a conflict.
        // The clients are used bare, as nothing is logged on these paths and the log capture is not made for threads.
        void Write(int first)
        {
            var client = new FolderGamesClient(folder.path, () => 0);
            client.Authenticate(Assert.True);
            SavedGameHandle handle = null!;
            client.OpenWithAutomaticConflictResolution(NAME, (_, opened) => handle = opened!);
            for (int n = first; n < first + EACH; n++)
            {
                var status = SavedGameRequestStatus.Conflict;
                // Repeats on a conflict alone. Any other failure, such as a lock that could not be
                // had, leaves the loop and fails the assertion after it.
                while (status == SavedGameRequestStatus.Conflict)
                {
                    // Has to be read inside the loop: after a conflict the handle holds the other
                    // writer's newer text, and n is added to that set. Parsing the old text again
                    // would drop the other's numbers.
                    string text = Encoding.UTF8.GetString(handle.data);
                    // Empty text means nothing is saved yet; splitting it would yield one empty
                    // string, which int.Parse rejects.
                    var set = text.Length == 0 ? new SortedSet<int>() : new SortedSet<int>(text.Split(',').Select(int.Parse));
                    set.Add(n);
                    client.CommitUpdate(handle, Encoding.UTF8.GetBytes(string.Join(',', set)), (result, _) => status = result);
                }
                Assert.Equal(SavedGameRequestStatus.Success, status);
            }
        }

        // WaitAll returns false on the timeout, while an assertion that failed in a writer is
        // rethrown from here.
        Assert.True(Task.WaitAll([Task.Run(() => Write(0)), Task.Run(() => Write(1000))], TimeSpan.FromMinutes(2)), "the writers did not finish");

        var reader = new Device(folder.path);
        // The set is sorted when written, so the order can be compared as well as the content.
        Assert.Equal(Enumerable.Range(0, EACH).Concat(Enumerable.Range(1000, EACH)), reader.Read(reader.Open()).Split(',').Select(int.Parse));
    }

    /// <summary>
    /// A plain file stands where the parent folder should be, so the folder cannot be created. The
    /// failure has to arrive through the callbacks and signInProblem, not as an exception.
    /// </summary>
    [Fact]
    public void SigningInFailsWhereTheFolderCannotBeCreatedAndRequestsThenFail()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.Sub("file"), "");
        var client = new FolderGamesClient(Path.Combine(folder.Sub("file"), "cloud"));
        // Nullable, so that a sign-in whose callback did not run is not mistaken for a refusal.
        bool? result = null;
        using (var log = new LogCapture()) client.Authenticate(ok => result = ok);

        Assert.False(result);
        Assert.False(client.authenticated);
        Assert.Contains("cannot be used", client.signInProblem);
        SavedGameRequestStatus? open = null;
        client.OpenWithAutomaticConflictResolution(NAME, (status, _) => open = status);
        Assert.Equal(SavedGameRequestStatus.AuthenticationError, open);
        client.ReportScore(5, BOARD, ok => result = ok);
        Assert.False(result);
    }

    /// <summary>
    /// Of the reports 7, 20 and 9, the 20 replaces the 7 and the 9 changes nothing, though it is
    /// still answered with true. The 12 of the other player, already in the file, then ranks
    /// second.
    /// </summary>
    [Fact]
    public void TheLeaderboardKeepsEachPlayersBestScoreHighestFirst()
    {
        using var folder = new TempFolder();
        var device = new Device(folder.path);
        Directory.CreateDirectory(folder.Sub("leaderboards"));
        File.WriteAllText(Path.Combine(folder.Sub("leaderboards"), "board.json"), """{"scores": [{"player": "other", "score": 12}]}""");

        foreach (long score in new long[] { 7, 20, 9 }) device.client.ReportScore(score, BOARD, Assert.True);

        Assert.Equal([(device.client.player!, 20L), ("other", 12L)], device.client.LoadScores(BOARD).Select(s => (s.player, s.score)));
    }

    /// <summary>
    /// A handle kept past sign-out is no longer open, and a commit on it reports
    /// AuthenticationError.
    /// </summary>
    [Fact]
    public void SignOutClosesOpenSavedGames()
    {
        using var folder = new TempFolder();
        var device = new Device(folder.path);
        var handle = device.Open();
        device.client.SignOut();
        Assert.False(device.client.IsOpen(handle));
        Assert.Equal(SavedGameRequestStatus.AuthenticationError, device.Commit(handle, "x"));
    }

    /// <summary>
    /// The name becomes part of a file path, so one with "../" would reach outside the saved games
    /// folder. It is refused with an exception, not through the callback's status.
    /// </summary>
    [Fact]
    public void ANameThatIsNotPlainIsRefused()
    {
        using var folder = new TempFolder();
        var device = new Device(folder.path);
        Assert.Throws<ArgumentException>(() => device.client.OpenWithAutomaticConflictResolution("../escape", (_, _) => { }));
    }
}
