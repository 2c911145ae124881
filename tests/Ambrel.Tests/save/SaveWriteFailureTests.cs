using Ambrel.Flow;
using Ambrel.Save;
using Ambrel.Tests.Flow;
using Ambrel.Tests.Generation;
using Engine;
using Engine.UI;

namespace Ambrel.Tests.Save;

/// <summary>Writes that the disk refuses: play goes on, the records wait in memory, tries come with growing pauses,
/// each kind of failure is logged once, and the player is told.</summary>
[Collection(GlobalRandomCollection.NAME)]
public sealed class SaveWriteFailureTests : IDisposable
{
    private const string DISK_FULL = "Progress cannot be saved: the disk is full.";

    // Made by the first save a test builds; the test that plays the whole game has the game's own host.
    private HeadlessHost? ownHost;
    private LogCapture? capture;

    public void Dispose()
    {
        capture?.Dispose();
        ownHost?.Dispose();
    }

    private HeadlessHost host => ownHost!;
    private LogCapture log => capture!;

    private void StartHost()
    {
        // The host's reset drops every log listener, so the capture comes after it.
        ownHost ??= new HeadlessHost();
        capture ??= new LogCapture();
    }

    private PlayerSave NewSave(ISaveService cloud, ISaveService local)
    {
        StartHost();
        var save = new GameObject("PlayerSave").AddComponent<PlayerSave>();
        save.gameObject.AddComponent<SaveWriteNotice>();
        save.Initialize(cloud, local);
        return save;
    }

    private List<string> errors => log.Of(LogType.Error);

    [Fact]
    public void FailedWritesAreTriedAgainWithPausesThatGrowToHalfAMinute()
    {
        var local = new MemorySaveService { failure = new IOException("No space left on device", 28) };
        var save = NewSave(new MemorySaveService(), local);
        save.soundsEnabled = false;

        host.StepSeconds(100f);

        float[] pauses = local.attempts.Zip(local.attempts.Skip(1), (a, b) => b - a).ToArray();
        float[] expected = [1, 2, 4, 8, 16, 30, 30];
        Assert.True(pauses.Length >= expected.Length, string.Join(", ", pauses));
        for (int i = 0; i < expected.Length; i++) Assert.InRange(pauses[i], expected[i], expected[i] + 0.05f);
        Assert.Equal(DISK_FULL, save.writeFailure);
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
        host.StepSeconds(SaveWriteRetry.LONGEST_PAUSE);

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
        int tried = cloud.attempts.Count;

        save.maxLevelID = 2;
        save.FlushPendingWrites();
        Assert.Equal(tried + 1, cloud.attempts.Count);

        cloud.failure = null;
        save.FlushPendingWrites();
        Assert.Equal(2, cloud.lastCloud.maxLevelID);
        Assert.Single(errors);
    }

    public static TheoryData<Exception, string> Failures => new()
    {
        { new IOException("No space left on device", 28), DISK_FULL },
        { new IOException("Disk quota exceeded", 122), DISK_FULL },
        { new IOException("Read-only file system", 30), "Progress cannot be saved: the disk is read-only." },
        { new IOException("in the way", PlayerPrefs.FOLDER_IN_THE_WAY), "Progress cannot be saved: a folder is in the way of the save file." },
        { new UnauthorizedAccessException("Access to the path is denied."), "Progress cannot be saved: the game may not write to its data folder." },
        { new IOException("Input/output error", 5), "Progress cannot be saved: the data folder cannot be written to." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void ThePlayerIsToldWhyInPlainWords(Exception failure, string sentence)
    {
        Assert.Equal(sentence, SaveWriteFailure.Describe(failure));
    }

    // What stands in the way of the preferences file, as it would on a player's disk.
    public static TheoryData<string, string> Obstacles => new()
    {
        { "a folder named prefs.json.tmp", "Progress cannot be saved: a folder is in the way of the save file." },
        { "a folder named prefs.json", "Progress cannot be saved: a folder is in the way of the save file." },
        { "a file where the data folder belongs", "Progress cannot be saved: the data folder cannot be written to." },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void ARealDiskThatRefusesWritesKeepsPlayGoingWithOneLogLineAndSavesOnceCleared(string obstacle, string sentence)
    {
        StartHost();
        string data = Path.Combine(Application.persistentDataPath, "game");
        string file = Path.Combine(data, SaveKeys.PREFERENCES_FILE);
        string blocker = obstacle switch
        {
            "a folder named prefs.json.tmp" => file + ".tmp",
            "a folder named prefs.json" => file,
            _ => data,
        };
        if (blocker == data) File.WriteAllText(data, "");
        else Directory.CreateDirectory(blocker);
        PlayerPrefs.Open(file);
        var save = NewSave(new PlayerPrefsService(SaveKeys.CLOUD_SAVE_KEY), new PlayerPrefsService(SaveKeys.LOCAL_SAVE_KEY));

        save.soundsEnabled = false;
        save.maxLevelID = 6;
        host.StepSeconds(40f);

        Assert.Equal(sentence, save.writeFailure);
        Assert.Single(errors);
        Assert.DoesNotContain(errors, line => line.Contains("   at "));

        if (blocker == data) File.Delete(data);
        else Directory.Delete(blocker);
        host.StepSeconds(SaveWriteRetry.LONGEST_PAUSE + 1f);

        Assert.Null(save.writeFailure);
        PlayerPrefs.Open(file);
        Assert.True(SaveDataSerializer.TryGetDecryptedObject(PlayerPrefs.GetString(SaveKeys.CLOUD_SAVE_KEY), out CloudSaveData cloud));
        Assert.True(SaveDataSerializer.TryGetDecryptedObject(PlayerPrefs.GetString(SaveKeys.LOCAL_SAVE_KEY), out LocalSaveData local));
        Assert.Equal((6, false), (cloud.maxLevelID, local.sounds));
    }

    [Fact]
    public void TheNoticeShowsTheSentenceOnlyWhileWritesFailAndCatchesNoTouch()
    {
        var local = new MemorySaveService();
        var save = NewSave(new MemorySaveService(), local);
        var text = save.GetComponentInChildren<Text>(includeInactive: true)!;
        host.Step();
        Assert.False(text.isActiveAndEnabled);

        local.failure = new IOException("No space left on device", 28);
        save.musicEnabled = false;
        host.StepFrames(2);
        Assert.True(text.isActiveAndEnabled);
        Assert.Equal(DISK_FULL, text.text);
        Assert.All(save.GetComponentsInChildren<Graphic>(), graphic => Assert.False(graphic.raycastTarget));

        local.failure = null;
        host.StepSeconds(SaveWriteRetry.FIRST_PAUSE + 0.1f);
        Assert.False(text.isActiveAndEnabled);
    }

    [Fact]
    public void TheGameIsPlayedWhileItsSaveCannotBeWrittenAndTheNoticeIsShown()
    {
        string folder = Path.Combine(Path.GetTempPath(), "ambrel-blocked-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(folder, SaveKeys.PREFERENCES_FILE);
        Directory.CreateDirectory(file + ".tmp");
        try
        {
            using var game = new FlowGame(file);
            game.StepUntilPlaying();
            game.Get<GameplayModelWonSignal>().Dispatch();
            game.host.StepSeconds(3f);

            var notice = Engine.Object.FindObjectOfType<SaveWriteNotice>()!;
            Assert.Equal("Progress cannot be saved: a folder is in the way of the save file.",
                notice.GetComponentInChildren<Text>()!.text);
            Assert.Equal(1, game.save.maxLevelID);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
