/*
 * Starts a PlayerSave over damaged preferences and checks what it could read, what it logged,
 * which backup it left and what it wrote afterwards. Start puts the given bytes in place, opens
 * them as the preferences, initializes the save and lets enough time pass for its first write.
 * PlayerPrefs is one shared store, so opening another path changes what later reads see; tests
 * reopen the file when they want to check the disk.
 */
using System.Text;
using System.Text.Json;
using Ambrel.Save;
using Ambrel.Tests.Generation;
using Engine;
using Engine.Tests;

namespace Ambrel.Tests.Save;

/// <summary>A preferences file or a stored string that cannot be read whole: the game starts with what can be read,
/// and the original is kept in the backup folder exactly as it was.</summary>
[Collection(GlobalRandomCollection.NAME)]
public sealed class UnreadableSaveTests : IDisposable
{
    /// <summary>
    /// Must stay the first field: initializers run in order, the two paths below read the data path
    /// of this host, and a log capture made before the host would be dropped by its reset.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly string prefs = Path.Combine(Application.persistentDataPath, SaveKeys.PREFERENCES_FILE);
    private readonly string backups = Path.Combine(Application.persistentDataPath, SaveBackup.FOLDER_NAME);
    private readonly LogCapture log = new();
    private PlayerSave save = null!;

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Gives the text as a quoted and escaped JSON string, ready to be placed in a preferences file
    /// built by hand.
    /// </summary>
    private static string Literal(string text) => JsonSerializer.Serialize(text);
    /// <summary>
    /// Music is on by default, so reading it as off proves that this record survived the damage
    /// around it.
    /// </summary>
    private static readonly string LOCAL = Literal(SaveDataSerializer.GetEncryptedString(new LocalSaveData { music = false }));
    private static string Cloud(int maxLevelID) => Literal(SaveDataSerializer.GetEncryptedString(new CloudSaveData { maxLevelID = maxLevelID }));
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// The file has to be written before Open, and Open has to come before Initialize, which reads
    /// the records through the preferences.
    /// </summary>
    private void Start(byte[] content)
    {
        File.WriteAllBytes(prefs, content);
        PlayerPrefs.Open(prefs);
        save = new GameObject("PlayerSave").AddComponent<PlayerSave>();
        save.Initialize(new PlayerPrefsService(SaveKeys.CLOUD_SAVE_KEY), new PlayerPrefsService(SaveKeys.LOCAL_SAVE_KEY));
        host.StepSeconds(1.5f);
    }

    /// <summary>
    /// Directory.GetFiles throws on a missing folder, and the folder is missing when nothing has
    /// been backed up.
    /// </summary>
    private string[] Backups(string pattern) => Directory.Exists(backups) ? Directory.GetFiles(backups, pattern) : [];

    // A preferences file that is not a JSON object of strings, and what the game can still read of it.
    public static TheoryData<string, byte[], int, bool> DamagedFiles => new()
    {
        // name, content, maxLevelID read, music read
        { "truncated", Utf8($"{{\"{SaveKeys.LOCAL_SAVE_KEY}\": {LOCAL}, \"{SaveKeys.CLOUD_SAVE_KEY}\": \"2.0"), 0, false },
        { "random bytes", [0x7b, 0x22, 0x9c, 0xff, 0x10, 0x00, 0x31], 0, true },
        { "NUL bytes", new byte[100], 0, true },
        { "an array", Utf8($"[{LOCAL}]"), 0, true },
        { "null", Utf8("null"), 0, true },
        { "a bare string", Utf8(LOCAL), 0, true },
        { "nesting 2000 deep", Utf8($"{{\"{SaveKeys.LOCAL_SAVE_KEY}\": {LOCAL}, \"x\": {new string('[', 2000)}{new string(']', 2000)}}}"), 0, false },
        { "a duplicate key", Utf8($"{{\"{SaveKeys.CLOUD_SAVE_KEY}\": {Cloud(3)}, \"{SaveKeys.CLOUD_SAVE_KEY}\": {Cloud(7)}}}"), 7, true },
        { "a number for a save string", Utf8($"{{\"{SaveKeys.LOCAL_SAVE_KEY}\": {LOCAL}, \"{SaveKeys.CLOUD_SAVE_KEY}\": 5}}"), 0, false },
        { "an object for a save string", Utf8($"{{\"{SaveKeys.CLOUD_SAVE_KEY}\": {{\"maxLevelID\": 5}}, \"{SaveKeys.LOCAL_SAVE_KEY}\": {LOCAL}}}"), 0, false },
    };

    /// <summary>
    /// In the truncated file the local record stands whole before the break, so music reads as off,
    /// while the cut cloud record gives level 0. With a duplicate key the later value wins, 7 over
    /// 3, and the file still counts as damaged.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedPreferencesFileIsCopiedByteForByteAndTheGameStartsWithWhatCanBeRead(
        string name, byte[] content, int maxLevelID, bool music)
    {
        Start(content);

        Assert.Equal((maxLevelID, music), (save.maxLevelID, save.musicEnabled));
        // Exactly one copy, compared as bytes, because decoding broken text would hide
        // differences.
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(Backups(PreferencesBackup.STORE_NAME + "-*.json"))));
        Assert.Single(log.Of(LogType.Warning), line => line.StartsWith("[PlayerPrefsService] The preferences file"));
        // The file is whole again after the next write, and what was read is in it.
        PlayerPrefs.Open(prefs);
        // The name is passed only to tell which case failed.
        Assert.True(PlayerPrefs.readProblem is null, name);
        Assert.True(SaveDataSerializer.TryGetDecryptedObject(PlayerPrefs.GetString(SaveKeys.CLOUD_SAVE_KEY), out CloudSaveData stored));
        Assert.Equal(maxLevelID, stored.maxLevelID);
    }

    /// <summary>
    /// Reading a pipe can wait forever for a writer, and /dev/zero has no end, so these cases check
    /// that opening returns at all. The third is a regular file one byte over the size limit.
    /// </summary>
    [Theory]
    [InlineData(Damage.NamedPipe)]
    [InlineData(Damage.LinkToDevZero)]
    [InlineData(Damage.Oversize)]
    public void WhatCannotBeReadInThePreferencesPlaceIsMovedAsideWholeAndAFirstLaunchIsWritten(Damage damage)
    {
        DamagedFile.Put(prefs, damage);
        // Run on another thread with a time limit, so that a blocked read fails this test and does
        // not stop the whole run.
        var open = Task.Run(() => PlayerPrefs.Open(prefs));
        Assert.True(open.Wait(TimeSpan.FromSeconds(30)), "opening the preferences did not return");
        // Start is not used here, since it would write its own content to the place that holds the
        // damage.
        save = new GameObject("PlayerSave").AddComponent<PlayerSave>();
        save.Initialize(new PlayerPrefsService(SaveKeys.CLOUD_SAVE_KEY), new PlayerPrefsService(SaveKeys.LOCAL_SAVE_KEY));
        save.maxLevelID = 2;
        host.StepSeconds(1.5f);

        string moved = Assert.Single(Backups(PreferencesBackup.STORE_NAME + "-*.json"));
        // An oversize file must keep its full length, MAX_BYTES + 1, which shows it was not cut to
        // the limit. A moved pipe has length 0. For the link both sides are set to 0, so its
        // length is not measured.
        Assert.Equal(damage == Damage.Oversize ? DataFile.MAX_BYTES + 1L : 0L, damage == Damage.LinkToDevZero ? 0L : new FileInfo(moved).Length);
        Assert.Single(log.Of(LogType.Warning), line => line.StartsWith("[PlayerPrefsService] The preferences file"));
        PlayerPrefs.Open(prefs);
        Assert.Null(PlayerPrefs.readProblem);
        Assert.True(SaveDataSerializer.TryGetDecryptedObject(PlayerPrefs.GetString(SaveKeys.CLOUD_SAVE_KEY), out CloudSaveData stored));
        Assert.Equal(2, stored.maxLevelID);
    }

    [Fact]
    public void AnEmptyPreferencesFileStartsAFirstLaunch()
    {
        Start([]);
        Assert.Equal((0, true), (save.maxLevelID, save.musicEnabled));
        // A file of no bytes holds nothing to keep, so no backup is made, whereas the 100 NUL
        // bytes above are backed up as damage.
        Assert.Empty(Backups("*"));
    }

    // A stored string as escaped in the file, and the string it stands for. Lone surrogates cannot stand in
    // attribute arguments, so the cases are built here.
    public static TheoryData<string, string> UnreadableStrings => new()
    {
        { "2.0\\ud807abc", "2.0" + (char)0xd807 + "abc" },   // a lone surrogate as stored
        { "2.0\\ue005", "2.0\ue005" },                         // unscrambles to a lone surrogate
        { "2.0\\ud801\\udc00", "2.0\U00010400" },               // beyond the basic plane
    };

    [Theory]
    [MemberData(nameof(UnreadableStrings), DisableDiscoveryEnumeration = true)]
    public void AStringThatIsNotTextOnceUnscrambledGivesDefaultsTwoErrorsAndAnExactBackup(string escaped, string stored)
    {
        // The escapes go into the file as written, because serializing the string with Literal
        // would not keep a lone surrogate.
        Start(Utf8($"{{\"{SaveKeys.CLOUD_SAVE_KEY}\": \"{escaped}\"}}"));

        Assert.Equal(0, save.maxLevelID);
        Assert.Equal(["Invalid encrypted player save: " + stored, "Invalid decrypted player save: " + StringEncrypt.Decrypt(stored)],
            log.Of(LogType.Error));
        // The pattern leaves the extension open, since the backup may be plain text or a JSON
        // literal; ReadBackup handles both.
        string backup = Assert.Single(Backups(SaveKeys.CLOUD_SAVE_KEY + "-*"));
        Assert.Equal(stored, ReadBackup(backup));
    }

    [Fact]
    public void ANullFieldKeepsTheRestOfTheRecordThroughTheNextWriteAndIsBackedUp()
    {
        // Only rateSaveData is null, so the level and uaSource must come through while the rate
        // message returns to its default of enabled.
        string stored = StringEncrypt.Encrypt("{\"maxLevelID\":9,\"uaSource\":\"ads\",\"rateSaveData\":null}");
        Start(Utf8($"{{\"{SaveKeys.CLOUD_SAVE_KEY}\": {Literal(stored)}}}"));

        Assert.Equal((9, "ads", true), (save.maxLevelID, save.uaSource, save.rateMessageEnabled));
        // The backup holds the scrambled string as it was stored, with the null still in it, not
        // the repaired record.
        Assert.Equal(stored, File.ReadAllText(Assert.Single(Backups(SaveKeys.CLOUD_SAVE_KEY + "-*.txt"))));
        // The change forces a write over the stored record; uaSource must still be in it
        // afterwards.
        save.maxLevelID = 10;
        host.StepSeconds(1.1f);
        Assert.True(SaveDataSerializer.TryGetDecryptedObject(PlayerPrefs.GetString(SaveKeys.CLOUD_SAVE_KEY), out CloudSaveData written));
        Assert.Equal((10, "ads"), (written.maxLevelID, written.uaSource));
    }

    // A .txt backup is the text itself; a .json backup is a JSON literal, read back by putting it in a preferences file.
    private string ReadBackup(string backup)
    {
        if (backup.EndsWith(".txt")) return File.ReadAllText(backup);
        string probe = Path.Combine(Application.persistentDataPath, "probe.json");
        File.WriteAllText(probe, "{\"k\": " + File.ReadAllText(backup) + "}");
        // This leaves the shared store on the probe file, so a test has to finish its checks on
        // the save's own preferences before calling this.
        PlayerPrefs.Open(probe);
        Assert.Null(PlayerPrefs.readProblem);
        return PlayerPrefs.GetString("k");
    }
}
