/*
 * Runs FolderGamesClient against real temporary folders, with several Device objects on one folder
 * playing the part of several machines. Each Device has its own client and its own clock, which
 * the test moves by hand, so play times are exact numbers. Its helpers turn the client's callbacks
 * into return values, and a test opens a handle before it reads or commits through it. The cases
 * cover sharing a saved game, settling conflicts by play time, failed sign-in, the leaderboard,
 * signing out and refused names.
 */
using System.Text;
using Ambrel.Save.Cloud;
using Ambrel.Tests.Generation;

namespace Ambrel.Tests.Save.Cloud;

public class FolderGamesClientTests
{
    private const string NAME = "game";
    private const string BOARD = "board";

    private sealed class Device
    {
        /// <summary>
        /// The client reads this field through a lambda, so assigning it moves that client's time
        /// at once.
        /// </summary>
        public double now;
        public readonly FolderGamesClient client;

        public Device(string folder)
        {
            client = new FolderGamesClient(folder, () => now);
            using var _ = new LogCapture();
            client.Authenticate(ok => Assert.True(ok, client.signInProblem));
        }

        public SavedGameHandle Open()
        {
            // The callback has to run before OpenWithAutomaticConflictResolution returns; a later
            // one would leave this null in spite of the operator on the return.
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
            // Starts as an error, so that a callback that never ran is not taken for a successful
            // commit.
            var result = SavedGameRequestStatus.InternalError;
            using var _ = new LogCapture();
            client.CommitUpdate(handle, Encoding.UTF8.GetBytes(text), (status, _) => result = status);
            return result;
        }

        public string Read(SavedGameHandle handle)
        {
            // A failed read gives the status name as the text, and a callback that never ran gives
            // the question mark, so a failed comparison shows which of them happened.
            string text = "?";
            client.ReadBinaryData(handle, (status, bytes) => text = status == SavedGameRequestStatus.Success ? Encoding.UTF8.GetString(bytes) : status.ToString());
            return text;
        }
    }

    [Fact]
    public void ASavedGameWrittenOnOneDeviceOpensOnAnotherWithItsPlayTime()
    {
        using var folder = new TempFolder();
        var first = new Device(folder.path);
        var handle = first.Open();
        // A game that nobody has written yet opens successfully and holds no bytes.
        Assert.Equal("", first.Read(handle));
        first.now = 30;
        Assert.Equal(SavedGameRequestStatus.Success, first.Commit(handle, "level 40"));

        var second = new Device(folder.path);
        var other = second.Open();
        Assert.Equal("level 40", second.Read(other));
        // The first commit makes version 1. Its play time is the 30 on the first device's clock,
        // which stood at 0 when the handle was opened.
        Assert.Equal((1L, 30.0), (other.version, other.playTime));
        // The files left are the saved game and the account: no temporary file stays behind.
        Assert.Equal(["account.json", Path.Combine("saved-games", "game.json")],
            Directory.GetFiles(folder.path, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder.path, f)).Order());
    }

    [Theory]
    // The second device played longer since both opened: its version stays. Shorter: the first device's stays.
    [InlineData(150, SavedGameRequestStatus.Success, "second")]
    [InlineData(50, SavedGameRequestStatus.ConflictLost, "first")]
    public void AConflictKeepsTheVersionWithTheLongerPlayTime(double secondPlayed, SavedGameRequestStatus secondStatus, string kept)
    {
        using var folder = new TempFolder();
        var first = new Device(folder.path);
        var second = new Device(folder.path);
        var firstHandle = first.Open();
        // Both handles are opened before either device commits, so the second commit finds a
        // version it has not seen. Opening after the first commit would leave no conflict to
        // settle.
        var secondHandle = second.Open();
        first.now = 100;
        Assert.Equal(SavedGameRequestStatus.Success, first.Commit(firstHandle, "first"));
        second.now = secondPlayed;

        // The first device committed with a play time of 100, so 150 replaces its version and 50
        // loses to it.
        Assert.Equal(secondStatus, second.Commit(secondHandle, "second"));

        // A third device reads the folder afresh, so the text is what was kept there and not what
        // either client remembers. The pattern matches every time and is there to name the device.
        Assert.Equal(kept, new Device(folder.path) is var third ? third.Read(third.Open()) : "");
        // A loser's handle is closed, so that its next write opens the saved game again and merges first.
        Assert.Equal(secondStatus == SavedGameRequestStatus.Success, second.client.IsOpen(secondHandle));
    }

    [Fact]
    public void SigningInFailsWhereTheFolderCannotBeCreatedAndRequestsThenFail()
    {
        using var folder = new TempFolder();
        // An ordinary file stands where the parent folder should be, so no folder can be created
        // beneath it.
        File.WriteAllText(folder.Sub("file"), "");
        var client = new FolderGamesClient(Path.Combine(folder.Sub("file"), "cloud"));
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

    [Fact]
    public void TheLeaderboardKeepsEachPlayersBestScoreHighestFirst()
    {
        using var folder = new TempFolder();
        var device = new Device(folder.path);
        Directory.CreateDirectory(folder.Sub("leaderboards"));
        File.WriteAllText(Path.Combine(folder.Sub("leaderboards"), "board.json"), """{"scores": [{"player": "other", "score": 12}]}""");

        // The 9 comes after the 20 and must not replace it. The 20 then stands above the other
        // player's 12, which was in the file beforehand.
        foreach (long score in new long[] { 7, 20, 9 }) device.client.ReportScore(score, BOARD, Assert.True);

        Assert.Equal([(device.client.player!, 20L), ("other", 12L)], device.client.LoadScores(BOARD).Select(s => (s.player, s.score)));
    }

    [Fact]
    public void SignOutClosesOpenSavedGames()
    {
        using var folder = new TempFolder();
        var device = new Device(folder.path);
        var handle = device.Open();
        device.client.SignOut();
        Assert.False(device.client.IsOpen(handle));
        // The commit is answered with the sign-in error through its callback, and does not throw.
        Assert.Equal(SavedGameRequestStatus.AuthenticationError, device.Commit(handle, "x"));
    }

    [Fact]
    public void ANameThatIsNotPlainIsRefused()
    {
        using var folder = new TempFolder();
        var device = new Device(folder.path);
        // The name would lead out of the folder. It is refused with an exception from the call
        // itself, where other failures arrive as a status.
        Assert.Throws<ArgumentException>(() => device.client.OpenWithAutomaticConflictResolution("../escape", (_, _) => { }));
    }
}
