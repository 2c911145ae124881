/*
 * Feeds damaged input to the save reader and the preferences loader, and fails if either throws or
 * does not finish. A single test runs two loops in turn: one breaks save strings, the other writes
 * broken preferences files and opens them. Mutate edits text, sometimes through ReplaceValue, and
 * MutateBytes edits raw bytes. All of them draw from one Random, so the order of the loops and of
 * the draws decides which inputs arise.
 */
using System.Text;
using System.Text.Json;
using Ambrel.Save;
using Ambrel.Tests.Generation;
using Engine;

namespace Ambrel.Tests.Save;

/// <summary>Thousands of mutated save strings and preferences files, from a fixed seed, through their readers.</summary>
[Collection(GlobalRandomCollection.NAME)]
public sealed class SaveFuzzTests : IDisposable
{
    /// <summary>
    /// A failing input comes back on the next run only while the sequence of draws stays the same;
    /// one added or removed draw changes all inputs after it.
    /// </summary>
    private const int SEED = 20251223;
    private const int SAVE_STRINGS = 3000;
    private const int PREFERENCES_FILES = 1500;
    // Every so many files go through the whole start of the save, backups and writes included.
    private const int FULL_START_EVERY = 25;

    // Pieces that steer a mutation towards the readers' edge cases.
    private static readonly string[] SNIPPETS =
    [
        "null", "true", "[", "]", "{", "}", "\"", "\\", "\\u", "\\ud800", "\\udc00", ",", ":", "-1", "1e9",
        "99999999999", "\"maxLevelID\":", "\"rateSaveData\":", "\"devicesUsed\":[", "\ud800", "\udfff", "\U00010400",
        "\0", "\ufeff", "2.0",
    ];

    private readonly HeadlessHost host = new();
    /// <summary>
    /// Created after the host, because the host's reset drops log listeners.
    /// </summary>
    private readonly LogCapture log = new();
    private readonly System.Random random = new(SEED);

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    [Fact]
    public async Task MutatedSavesAndPreferencesFilesNeverThrowNorHang()
    {
        // A hang fails the test with a timeout instead of stopping the run.
        await Task.Run(() =>
        {
            // The loops are synchronous, so they need a thread of their own: run directly, a hang
            // would keep WaitAsync from ever being reached. They follow each other because they
            // share the Random and the static PlayerPrefs.
            FuzzSaveStrings();
            FuzzPreferencesFiles();
        }).WaitAsync(TimeSpan.FromMinutes(1));
    }

    private void FuzzSaveStrings()
    {
        var progress = new CloudSaveData { maxLevelID = 41, uaSource = "friends" };
        progress.notificationsSaveData.SetNotificationClicked(-2);
        progress.deviceInfoSaveData.SetDeviceUsed("d1");
        string[] json = [SaveDataSerializer.ToJson(progress), SaveDataSerializer.ToJson(new LocalSaveData { music = false })];
        for (int i = 0; i < SAVE_STRINGS; i++)
        {
            string seed = json[i % json.Length];
            // Half are mutated before scrambling, so that they reach the JSON reader; half after.
            string stored = i % 2 == 0 ? StringEncrypt.Encrypt(Mutate(seed)) : Mutate(StringEncrypt.Encrypt(seed));
            // The same string is read as both record types, so each reader also meets JSON written
            // for the other one.
            SaveDataSerializer.TryGetDecryptedObject(stored, out CloudSaveData cloud);
            // Merging and storing the result shows that the record is usable even when the read
            // failed; a null left in a nested part would throw here.
            new CloudSaveData().Merge(cloud);
            SaveDataSerializer.TryGetDecryptedObject(stored, out LocalSaveData local);
            new LocalSaveData().Merge(local);
            Assert.NotNull(SaveDataSerializer.GetEncryptedString(cloud));
        }
    }

    private void FuzzPreferencesFiles()
    {
        string file = Path.Combine(Application.persistentDataPath, SaveKeys.PREFERENCES_FILE);
        string whole = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            [SaveKeys.LOCAL_SAVE_KEY] = SaveDataSerializer.GetEncryptedString(new LocalSaveData { sfx = false }),
            [SaveKeys.CLOUD_SAVE_KEY] = SaveDataSerializer.GetEncryptedString(new CloudSaveData { maxLevelID = 9 }),
        });
        for (int i = 0; i < PREFERENCES_FILES; i++)
        {
            // Every third file is damaged as bytes and may be invalid UTF-8. The others are
            // damaged as text, and encoding replaces lone surrogates, so those files stay valid
            // UTF-8.
            byte[] content = i % 3 == 0 ? MutateBytes(Encoding.UTF8.GetBytes(whole)) : Encoding.UTF8.GetBytes(Mutate(whole));
            File.WriteAllBytes(file, content);
            PlayerPrefs.Open(file);
            foreach (string key in new[] { SaveKeys.LOCAL_SAVE_KEY, SaveKeys.CLOUD_SAVE_KEY })
                SaveDataSerializer.TryGetDecryptedObject(PlayerPrefs.GetString(key), out CloudSaveData _);
            // With 1500 files and a step of 25, 60 of them go on to the full start.
            if (i % FULL_START_EVERY != 0) continue;

            // Whatever was read is written back exactly, and the save starts and writes on top of it.
            string local = PlayerPrefs.GetString(SaveKeys.LOCAL_SAVE_KEY, "absent");
            var save = new GameObject("PlayerSave").AddComponent<PlayerSave>();
            save.Initialize(new PlayerPrefsService(SaveKeys.CLOUD_SAVE_KEY), new PlayerPrefsService(SaveKeys.LOCAL_SAVE_KEY));
            // Forces the waiting writes out now, without stepping the host's clock.
            save.FlushPendingWrites();
            PlayerPrefs.Open(file);
            // Reopening reads what is really on disk, so no problem here means the damaged file
            // was replaced by a whole one.
            Assert.Null(PlayerPrefs.readProblem);
            if (local != "absent") Assert.Equal(local, PlayerPrefs.GetString(SaveKeys.LOCAL_SAVE_KEY, "absent"));
            // Removes the save before the next start, so that earlier ones do not pile up in the
            // host.
            Engine.Object.Destroy(save.gameObject);
        }
    }

    private string Mutate(string text)
    {
        var units = new StringBuilder(text);
        // Next(4) gives 0 to 3, so each text gets one to four edits.
        int edits = 1 + random.Next(4);
        for (int e = 0; e < edits; e++)
        {
            // The position may equal the length, which suits inserting at the end; the cases that
            // index a character check for it first.
            int at = random.Next(units.Length + 1);
            switch (random.Next(7))
            {
                case 6: ReplaceValue(units); break;
                // Takes any UTF-16 unit, lone surrogates included.
                case 0: if (at < units.Length) units[at] = (char)random.Next(0x10000); break;
                case 1: units.Insert(at, SNIPPETS[random.Next(SNIPPETS.Length)]); break;
                case 2: units.Remove(at, Math.Min(random.Next(8), units.Length - at)); break;
                case 3: units.Length = at; break;
                // Adds 100 to 2999 opening brackets, to probe how the reader copes with deep
                // nesting.
                case 4: units.Insert(at, new string(random.Next(2) == 0 ? '[' : '{', random.Next(100, 3000))); break;
                default: if (at < units.Length) units[at] = (char)(units[at] + random.Next(-3, 4)); break;
            }
        }
        return units.ToString();
    }

    private static readonly string[] VALUES = ["null", "\"x\"", "[]", "{}", "[null]", "-1", "99999999999", "true", "1.5"];

    // Puts another value after a random key, so that the text stays JSON but holds a value of a surprising kind.
    private void ReplaceValue(StringBuilder units)
    {
        string text = units.ToString();
        // The search starts at a random place and does not wrap round, so it may find no colon,
        // and then this edit changes nothing.
        int colon = text.IndexOf(':', random.Next(text.Length + 1));
        if (colon < 0) return;
        int end = colon + 1;
        // The scan below stops at the first comma or closing bracket, which inside an object or
        // list would cut it in the middle.
        if (end < text.Length && text[end] is '{' or '[') return;
        while (end < text.Length && text[end] is not (',' or '}' or ']')) end++;
        // In "maxLevelID":41, the end lies three past the colon, so two characters are removed and
        // a value such as null takes their place.
        units.Remove(colon + 1, end - colon - 1).Insert(colon + 1, VALUES[random.Next(VALUES.Length)]);
    }

    private byte[] MutateBytes(byte[] bytes)
    {
        var mutated = bytes.ToList();
        int edits = 1 + random.Next(4);
        for (int e = 0; e < edits; e++)
        {
            int at = random.Next(mutated.Count + 1);
            switch (random.Next(3))
            {
                case 0: if (at < mutated.Count) mutated[at] = (byte)random.Next(256); break;
                case 1: mutated.Insert(at, (byte)random.Next(256)); break;
                default: mutated.RemoveRange(at, Math.Min(random.Next(8), mutated.Count - at)); break;
            }
        }
        return mutated.ToArray();
    }
}
