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

    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();
    private readonly Mutator mutator = new(SEED, ["\"maxLevelID\":", "\"rateSaveData\":", "\"devicesUsed\":[", "2.0"]);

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
            string stored = i % 2 == 0 ? StringEncrypt.Encrypt(mutator.Mutate(seed)) : mutator.Mutate(StringEncrypt.Encrypt(seed));
            SaveDataSerializer.TryGetDecryptedObject(stored, out CloudSaveData cloud);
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
            byte[] content = i % 3 == 0 ? mutator.MutateBytes(Encoding.UTF8.GetBytes(whole)) : Encoding.UTF8.GetBytes(mutator.Mutate(whole));
            File.WriteAllBytes(file, content);
            PlayerPrefs.Open(file);
            foreach (string key in new[] { SaveKeys.LOCAL_SAVE_KEY, SaveKeys.CLOUD_SAVE_KEY })
                SaveDataSerializer.TryGetDecryptedObject(PlayerPrefs.GetString(key), out CloudSaveData _);
            if (i % FULL_START_EVERY != 0) continue;

            // Whatever was read is written back exactly, and the save starts and writes on top of it.
            string local = PlayerPrefs.GetString(SaveKeys.LOCAL_SAVE_KEY, "absent");
            var save = new GameObject("PlayerSave").AddComponent<PlayerSave>();
            save.Initialize(new PlayerPrefsService(SaveKeys.CLOUD_SAVE_KEY), new PlayerPrefsService(SaveKeys.LOCAL_SAVE_KEY));
            save.FlushPendingWrites();
            PlayerPrefs.Open(file);
            Assert.Null(PlayerPrefs.readProblem);
            if (local != "absent") Assert.Equal(local, PlayerPrefs.GetString(SaveKeys.LOCAL_SAVE_KEY, "absent"));
            Engine.Object.Destroy(save.gameObject);
        }
    }
}
