/*
 * Exercises PlayerSave while its save services or the real disk refuse writes, and checks the
 * retry times, the kept records, the log and the window shown. NewSave builds the save with its
 * notice and windows; a test then sets or clears a failure, changes a value and moves the host's
 * time forward, since retries happen as that time passes. The host and log properties are usable
 * only after StartHost, which NewSave calls. The last test goes through FlowGame instead and
 * leaves both unset.
 */
using Ambrel.Flow;
using Ambrel.Save;
using Ambrel.Tests.Flow;
using Ambrel.Tests.Generation;
using Engine;
using Ambrel.UI.Windows;
using Engine.UI;

namespace Ambrel.Tests.Save;

/// <summary>Writes that the disk refuses: play goes on, the records wait in memory, tries come with growing pauses,
/// each kind of failure is logged once, and the player is told.</summary>
[Collection(GlobalRandomCollection.NAME)]
public sealed class SaveWriteFailureTests : IDisposable
{
    // Made by the first save a test builds; the test that plays the whole game has the game's own host.
    private HeadlessHost? ownHost;
    /// <summary>
    /// Null until StartHost runs, as in the tests that only sort exceptions or play the whole game.
    /// </summary>
    private LogCapture? capture;

    public void Dispose()
    {
        // The capture goes first, while the host it was attached under still exists; either may be
        // null if the test never built a save.
        capture?.Dispose();
        ownHost?.Dispose();
    }

    /// <summary>
    /// Throws a null reference later on if read before StartHost, since the ! only quiets the
    /// compiler.
    /// </summary>
    private HeadlessHost host => ownHost!;
    private LogCapture log => capture!;

    /// <summary>
    /// Can be called twice: the test with a real disk calls it early to have the data path, and
    /// NewSave then calls it again without replacing the host or the capture.
    /// </summary>
    private void StartHost()
    {
        // The host's reset drops every log listener, so the capture comes after it.
        ownHost ??= new HeadlessHost();
        capture ??= new LogCapture();
    }

    private PlayerSave NewSave(ISaveService cloud, ISaveService local)
    {
        StartHost();
        var root = new GameObject("Root");
        WindowObjects.Build(root.transform);
        var save = new GameObject("PlayerSave").AddComponent<PlayerSave>();
        // The notice gets its window factory before Initialize hands over the services, so it can
        // open a window as soon as a write fails.
        save.gameObject.AddComponent<SaveWriteNotice>().windowFactory = root.GetComponentInChildren<WindowFactory>();
        save.Initialize(cloud, local);
        return save;
    }

    private List<string> errors => log.Of(LogType.Error);

    /// <summary>
    /// The pauses double from one second, and where 32 would follow 16 the limit of 30 holds. The
    /// seven pauses add up to 91 seconds, which the 100 seconds stepped leave room for.
    /// </summary>
    [Fact]
    public void FailedWritesAreTriedAgainWithPausesThatGrowToHalfAMinute()
    {
        var local = new MemorySaveService { failure = new IOException("No space left on device", 28) };
        var save = NewSave(new MemorySaveService(), local);
        save.soundsEnabled = false;

        host.StepSeconds(100f);

        // Attempts are recorded as times, so pairing each with the next one gives the pause
        // between them.
        float[] pauses = local.attempts.Zip(local.attempts.Skip(1), (a, b) => b - a).ToArray();
        float[] expected = [1, 2, 4, 8, 16, 30, 30];
        Assert.True(pauses.Length >= expected.Length, string.Join(", ", pauses));
        // A retry may come slightly late, as time advances in steps, but not early.
        for (int i = 0; i < expected.Length; i++) Assert.InRange(pauses[i], expected[i], expected[i] + 0.05f);
        Assert.Equal(SaveWriteFailureKind.DiskFull, save.writeFailure);
        // One line for the whole run of failures, although at least eight attempts were made.
        Assert.Equal(["[BasePlayerSave] Cannot write the player save, trying again later: No space left on device"], errors);
    }

    [Fact]
    public void TheWaitingRecordIsWrittenOnceTheDiskAllowsAndTheFailureIsCleared()
    {
        var cloud = new MemorySaveService { failure = new IOException("No space left on device", 28) };
        var save = NewSave(cloud, new MemorySaveService());
        save.maxLevelID = 4;
        host.StepSeconds(10f);
        Assert.Empty(cloud.writes);

        cloud.failure = null;
        // No pause is longer than this, so a retry falls within it wherever in its pause the save
        // was when the disk recovered.
        host.StepSeconds(SaveWriteRetry.LONGEST_PAUSE);

        // The failed attempts leave one record waiting, not a queue, so a single write carries the
        // current value.
        Assert.Single(cloud.writes);
        Assert.Equal(4, cloud.lastCloud.maxLevelID);
        Assert.Null(save.writeFailure);
        Assert.Contains("[BasePlayerSave] The player save is written again.", log.Of(LogType.Message));
    }

    [Fact]
    public void TheCloseTimeFlushTriesOnceWhateverThePauseAndDoesNotThrow()
    {
        var cloud = new MemorySaveService { failure = new UnauthorizedAccessException("Access denied") };
        var save = NewSave(cloud, new MemorySaveService());
        host.StepSeconds(1.1f);
        // Counted first, so that the check below holds however many attempts the time before it
        // made.
        int tried = cloud.attempts.Count;

        save.maxLevelID = 2;
        // An exception escaping from here would fail the test, and exactly one more attempt shows
        // that the flush neither waits for the pause nor loops.
        save.FlushPendingWrites();
        Assert.Equal(tried + 1, cloud.attempts.Count);

        cloud.failure = null;
        save.FlushPendingWrites();
        // The level was set before the failed flush, so that flush must have left the record
        // pending for this one.
        Assert.Equal(2, cloud.lastCloud.maxLevelID);
        Assert.Single(errors);
    }

    /// <summary>
    /// Five of the six exceptions are IOExceptions that differ only in message and code, so the
    /// type alone cannot sort them. Two codes share DiskFull, and one matching no special case
    /// falls to Other.
    /// </summary>
    public static TheoryData<Exception, SaveWriteFailureKind, string> Failures => new()
    {
        { new IOException("No space left on device", 28), SaveWriteFailureKind.DiskFull, "SAVE_FAILED_DISK_FULL" },
        { new IOException("Disk quota exceeded", 122), SaveWriteFailureKind.DiskFull, "SAVE_FAILED_DISK_FULL" },
        { new IOException("Read-only file system", 30), SaveWriteFailureKind.ReadOnly, "SAVE_FAILED_READ_ONLY" },
        { new IOException("in the way", AtomicFile.FOLDER_IN_THE_WAY), SaveWriteFailureKind.FolderInTheWay, "SAVE_FAILED_FOLDER_IN_THE_WAY" },
        { new UnauthorizedAccessException("Access to the path is denied."), SaveWriteFailureKind.NoPermission, "SAVE_FAILED_NO_PERMISSION" },
        { new IOException("Input/output error", 5), SaveWriteFailureKind.Other, "SAVE_FAILED_OTHER" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void EachFailureIsSortedIntoTheReasonThePlayerIsToldAndItsText(Exception failure, SaveWriteFailureKind kind, string key)
    {
        Assert.Equal(kind, SaveWriteFailure.KindOf(failure));
        Assert.Equal(key, SaveWriteFailure.KeyOf(kind));
    }

    // What stands in the way of the preferences file, as it would on a player's disk.
    public static TheoryData<string, SaveWriteFailureKind> Obstacles => new()
    {
        { "a folder named prefs.json.tmp", SaveWriteFailureKind.FolderInTheWay },
        { "a folder named prefs.json", SaveWriteFailureKind.FolderInTheWay },
        { "a file where the data folder belongs", SaveWriteFailureKind.Other },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void ARealDiskThatRefusesWritesKeepsPlayGoingWithOneLogLineAndSavesOnceCleared(string obstacle, SaveWriteFailureKind kind)
    {
        StartHost();
        // A subfolder of its own, so that one of the cases can put a plain file where this folder
        // should be.
        string data = Path.Combine(Application.persistentDataPath, "game");
        string file = Path.Combine(data, SaveKeys.PREFERENCES_FILE);
        string blocker = obstacle switch
        {
            "a folder named prefs.json.tmp" => file + ".tmp",
            "a folder named prefs.json" => file,
            _ => data,
        };
        // Creating the blocking folder also creates the data folder above it; in the other case
        // the data folder must stay missing.
        if (blocker == data) File.WriteAllText(data, "");
        else Directory.CreateDirectory(blocker);
        PlayerPrefs.Open(file);
        var save = NewSave(new PlayerPrefsService(SaveKeys.CLOUD_SAVE_KEY), new PlayerPrefsService(SaveKeys.LOCAL_SAVE_KEY));

        save.soundsEnabled = false;
        save.maxLevelID = 6;
        host.StepSeconds(40f);

        Assert.Equal(kind, save.writeFailure);
        // The sound setting and the level belong to two records, and both fail over several
        // retries, yet one error is logged.
        Assert.Single(errors);
        // "   at " begins a stack trace line in .NET, so the log has to carry the message without
        // the trace.
        Assert.DoesNotContain(errors, line => line.Contains("   at "));

        if (blocker == data) File.Delete(data);
        else Directory.Delete(blocker);
        host.StepSeconds(SaveWriteRetry.LONGEST_PAUSE + 1f);

        Assert.Null(save.writeFailure);
        // Reopening reads the file from disk, so the values below are what was really written and
        // not what memory held.
        PlayerPrefs.Open(file);
        Assert.True(SaveDataSerializer.TryGetDecryptedObject(PlayerPrefs.GetString(SaveKeys.CLOUD_SAVE_KEY), out CloudSaveData cloud));
        Assert.True(SaveDataSerializer.TryGetDecryptedObject(PlayerPrefs.GetString(SaveKeys.LOCAL_SAVE_KEY), out LocalSaveData local));
        Assert.Equal((6, false), (cloud.maxLevelID, local.sounds));
    }

    // The texts of the windows opened so far, the key itself where no language is loaded.
    private static List<string> WindowTexts() =>
        Engine.Object.FindObjectsOfType<InfoWindow>().Select(window => window.description!.text).ToList();

    [Fact]
    public void TheWindowOpensWhenWritesStartFailingAndWhenTheReasonChangesButNotOnEachRetry()
    {
        var local = new MemorySaveService();
        var save = NewSave(new MemorySaveService(), local);
        host.Step();
        // A save that has met no failure opens no window.
        Assert.Null(WindowManager.GetTopWindow());

        local.failure = new IOException("No space left on device", 28);
        save.musicEnabled = false;
        host.StepSeconds(20f);
        // Pauses of 1, 2, 4 and 8 seconds fit into the 20, so several retries lie behind the
        // single window checked next.
        Assert.True(local.attempts.Count > 3);
        Assert.Equal(["SAVE_FAILED_DISK_FULL"], WindowTexts());
        Assert.IsType<InfoWindow>(WindowManager.GetTopWindow());

        // Closed by the player, it stays closed while the disk stays full.
        WindowManager.GetTopWindow()!.Hide();
        // Longer than the longest pause, so at least one more attempt fails while the window is
        // closed.
        host.StepSeconds(40f);
        Assert.Null(WindowManager.GetTopWindow());

        local.failure = new UnauthorizedAccessException("Access denied");
        host.StepSeconds(SaveWriteRetry.LONGEST_PAUSE + 1f);
        // The window hidden earlier is no longer found, so the new reason stands alone in the
        // list.
        Assert.Equal(["SAVE_FAILED_NO_PERMISSION"], WindowTexts());
    }

    [Fact]
    public void WritesThatWorkAgainReplaceTheOpenWindowWithOneShortNotice()
    {
        var local = new MemorySaveService { failure = new IOException("Read-only file system", 30) };
        var save = NewSave(new MemorySaveService(), local);
        save.musicEnabled = false;
        host.StepSeconds(3f);
        Assert.Equal(["SAVE_FAILED_READ_ONLY"], WindowTexts());

        local.failure = null;
        host.StepSeconds(SaveWriteRetry.LONGEST_PAUSE);
        Assert.Equal(["SAVE_WRITTEN_AGAIN"], WindowTexts());
        // The failure window is gone from the manager's list, not merely covered by the notice.
        Assert.Single(WindowManager.instance!.windows);

        save.soundsEnabled = false;
        host.StepSeconds(5f);
        // A later write that succeeds as usual adds no second notice.
        Assert.Single(WindowTexts());
    }

    [Fact]
    public void TheGameIsPlayedWhileItsSaveCannotBeWrittenAndThePlayerIsToldWhy()
    {
        string folder = Path.Combine(Path.GetTempPath(), "ambrel-blocked-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(folder, SaveKeys.PREFERENCES_FILE);
        // Placed before the game starts, so that its first write already meets the obstacle.
        Directory.CreateDirectory(file + ".tmp");
        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // the folder it uses.
            using var game = new FlowGame(file);
            game.StepUntilPlaying();
            game.Get<GameplayModelWonSignal>().Dispatch();
            game.host.StepSeconds(3f);

            var window = Assert.IsType<InfoWindow>(WindowManager.GetTopWindow());
            // The game has its language loaded, so the window shows the sentence and not the key
            // seen in the other tests.
            Assert.Equal("Your progress cannot be saved: a folder is in the way of the save file.", window.description!.text);
            Assert.Single(WindowTexts());
            // The win counts in memory although the disk never took it.
            Assert.Equal(1, game.save.maxLevelID);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
