/*
 * Checks that a stored save string which cannot be read is copied into a backup folder before
 * later writes replace it, and that a copy which fails is logged without stopping the start. Some
 * tests take the whole path: PlayerPrefs is opened on a file, PlayerSave.Initialize reads both
 * stores, and stepped host time lets the next writes happen. The others call SaveBackup.Write
 * directly, with a fixed time where the file name matters. A full disk is played by swapping the
 * static SaveBackup.createFile, which has to be put back after use.
 */
using Ambrel.Save;
using Ambrel.Tests.Generation;
using Engine;

namespace Ambrel.Tests.Save;

/// <summary>
/// These tests change static state such as PlayerPrefs and SaveBackup.createFile. xUnit does not
/// run classes of one collection in parallel, which keeps them from disturbing each other.
/// </summary>
[Collection(GlobalRandomCollection.NAME)]
public sealed class SaveBackupTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Field initializers run from top to bottom, so the host exists before persistentDataPath is
    /// read here.
    /// </summary>
    private readonly string backups = Path.Combine(Application.persistentDataPath, "save-backups");

    public void Dispose() => host.Dispose();

    [Fact]
    public void AnUnreadableStoredStringIsCopiedAsideBeforeTheNextWriteReplacesIt()
    {
        PlayerPrefs.Open(Path.Combine(Application.persistentDataPath, "prefs.json"));
        const string brokenCloud = "2.0{not json at all";
        // U+FFFE is a noncharacter; the backup must hold it unchanged, which the comparison with
        // the file's text checks below.
        string brokenLocal = "2.0" + new string('\ufffe', 5);
        PlayerPrefs.SetString(SaveKeys.CLOUD_SAVE_KEY, brokenCloud);
        PlayerPrefs.SetString(SaveKeys.LOCAL_SAVE_KEY, brokenLocal);
        var save = new GameObject("PlayerSave").AddComponent<PlayerSave>();
        int newer = 0;
        // Subscribed before Initialize, so an event raised while the stores are read would be
        // counted too.
        save.OnNewerSave += () => newer++;
        using var log = new LogCapture();

        save.Initialize(new PlayerPrefsService(SaveKeys.CLOUD_SAVE_KEY), new PlayerPrefsService(SaveKeys.LOCAL_SAVE_KEY));

        Assert.Equal((0, true, 0), (save.maxLevelID, save.soundsEnabled, newer));
        Assert.Contains("Invalid encrypted player save: " + brokenCloud, log.Of(LogType.Error));
        Assert.Contains("Invalid encrypted player save: " + brokenLocal, log.Of(LogType.Error));
        // Each unreadable string logs two errors, its stored and its decrypted form, so two
        // strings make four.
        Assert.Equal(4, log.Of(LogType.Error).Count);
        Assert.Equal(brokenCloud, File.ReadAllText(Assert.Single(Directory.GetFiles(backups, SaveKeys.CLOUD_SAVE_KEY + "-*.txt"))));
        Assert.Equal(brokenLocal, File.ReadAllText(Assert.Single(Directory.GetFiles(backups, SaveKeys.LOCAL_SAVE_KEY + "-*.txt"))));

        save.soundsEnabled = false;
        // Only a local setting was changed, yet both stored strings must be replaced after 1.1
        // seconds, and those writes must add no third backup.
        host.StepSeconds(1.1f);
        Assert.NotEqual(brokenCloud, PlayerPrefs.GetString(SaveKeys.CLOUD_SAVE_KEY));
        Assert.NotEqual(brokenLocal, PlayerPrefs.GetString(SaveKeys.LOCAL_SAVE_KEY));
        Assert.Equal(2, Directory.GetFiles(backups).Length);
    }

    [Fact]
    public void AReadableOrEmptyStoreLeavesNoBackup()
    {
        var save = new GameObject("PlayerSave").AddComponent<PlayerSave>();
        var cloud = new MemorySaveService();
        cloud.Preload(SaveDataSerializer.GetEncryptedString(new CloudSaveData { maxLevelID = 2 }));
        // The local service was never preloaded, so this one call covers the readable and the
        // empty store.
        save.Initialize(cloud, new MemorySaveService());
        Assert.False(Directory.Exists(backups));
    }

    /// <summary>
    /// Characters that could lead out of the folder each become an underscore: the six in "../../"
    /// give six underscores before "escape". An empty name falls back to "save".
    /// </summary>
    [Theory]
    [InlineData("../../escape", "______escape")]
    [InlineData("a/b\\c:d", "a_b_c_d")]
    [InlineData("", "save")]
    [InlineData("MemorySaveService", "MemorySaveService")]
    public void BackupFileNamesStayInsideTheFolder(string storeName, string stem)
    {
        var time = new DateTime(2025, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc);
        string? path = SaveBackup.Write(backups, storeName, "x", time);
        Assert.Equal(Path.Combine(backups, stem + "-20250304T050607089Z.txt"), path);
    }

    [Fact]
    public void TwoBackupsOfOneStoreInOneMillisecondBothSurvive()
    {
        var time = new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // The same store and time give the same base name, so the second call has to find another
        // one instead of overwriting the first.
        string? first = SaveBackup.Write(backups, "key", "one", time);
        string? second = SaveBackup.Write(backups, "key", "two", time);
        Assert.NotEqual(first, second);
        Assert.Equal(("one", "two"), (File.ReadAllText(first!), File.ReadAllText(second!)));
    }

    [Fact]
    public void ABackupThatCannotBeWrittenIsReportedAndDoesNotThrow()
    {
        // A plain file stands where the backup folder should be, so the folder cannot be created.
        string blocked = Path.Combine(Application.persistentDataPath, "file-in-the-way");
        File.WriteAllText(blocked, "");
        using var log = new LogCapture();
        Assert.Null(SaveBackup.Write(blocked, "key", "x", DateTime.UtcNow));
        Assert.Single(log.Of(LogType.Error));
    }

    [Fact]
    public void ABackupWhoseWriteFailsLeavesNoFileAndLogsOneLine()
    {
        int created = 0;
        using var log = new LogCapture();
        WithFullDisk(() => Assert.Null(SaveBackup.Write(backups, "key", "x", DateTime.UtcNow)), () => created++);
        // One creation means that a refused write is not tried again under another name, unlike a
        // name that is already taken.
        Assert.Equal(1, created);
        Assert.Empty(Directory.GetFiles(backups));
        Assert.Single(log.lines);
        Assert.Contains("No space left on device", Assert.Single(log.Of(LogType.Error)));
    }

    [Fact]
    public void ABackupGivesUpAfterABoundedNumberOfTakenNames()
    {
        var time = new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Uses up every name that Write tries for this key and time; the capture starts
        // afterwards, so only the last call's error is counted.
        for (int n = 0; n < SaveBackup.MAX_ATTEMPTS; n++) Assert.NotNull(SaveBackup.Write(backups, "key", "x", time));
        using var log = new LogCapture();

        Assert.Null(SaveBackup.Write(backups, "key", "x", time));

        Assert.Single(log.Of(LogType.Error));
        Assert.Equal(SaveBackup.MAX_ATTEMPTS, Directory.GetFiles(backups).Length);
    }

    [Fact]
    public void AnUnreadableSaveOnAFullDiskStartsTheGameWithOneLineAboutTheBackup()
    {
        string prefs = Path.Combine(Application.persistentDataPath, SaveKeys.PREFERENCES_FILE);
        File.WriteAllText(prefs, "{\"" + SaveKeys.CLOUD_SAVE_KEY + "\": \"junk-cloud\"}");
        PlayerPrefs.Open(prefs);
        var save = new GameObject("PlayerSave").AddComponent<PlayerSave>();
        using var log = new LogCapture();

        WithFullDisk(() => save.Initialize(new PlayerPrefsService(SaveKeys.CLOUD_SAVE_KEY), new PlayerPrefsService(SaveKeys.LOCAL_SAVE_KEY)));
        host.StepSeconds(1.5f);

        Assert.Equal(0, save.maxLevelID);
        Assert.Empty(Directory.GetFiles(backups));
        Assert.Single(log.Of(LogType.Error), line => line.StartsWith("[BasePlayerSave] Cannot keep a copy"));
        // Two errors come from the unreadable cloud string and one from its backup; the local key
        // is missing from the file and adds none.
        Assert.Equal(3, log.Of(LogType.Error).Count);
    }

    // Runs `action` while every backup file is created and then refuses its bytes, as a full disk does.
    private static void WithFullDisk(Action action, Action? onCreate = null)
    {
        // The finally block restores the field even when an assertion inside the action throws;
        // otherwise later tests would inherit the full disk.
        var original = SaveBackup.createFile;
        SaveBackup.createFile = path =>
        {
            onCreate?.Invoke();
            return new FullDiskStream(path);
        };
        try
        {
            action();
        }
        finally
        {
            SaveBackup.createFile = original;
        }
    }

    /// <summary>
    /// Opening with CreateNew really creates the file, so an empty folder afterwards shows that the
    /// remains were deleted. Only the span overload of Write refuses, so the tests rely on the
    /// backup being written through it.
    /// </summary>
    private sealed class FullDiskStream(string path) : FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 0)
    {
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device", 28);
    }
}
