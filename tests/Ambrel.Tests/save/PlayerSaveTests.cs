/*
 * Tests how PlayerSave loads, merges and writes its two records, the local settings and the cloud
 * progress, using in-memory backends. Setters do not write directly: the local record goes out on
 * the next host step, while cloud writes are kept about a second apart. A text equal to the stored
 * one is not written. Tests call Initialize first, after any Preload, and then step the host to
 * let waiting writes happen; FlushPendingWrites does the same without the wait.
 */
using Ambrel.Save;
using Ambrel.Tests.Generation;
using Engine;

namespace Ambrel.Tests.Save;

[Collection(GlobalRandomCollection.NAME)]
public sealed class PlayerSaveTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly MemorySaveService cloud;
    private readonly MemorySaveService local;
    private readonly PlayerSave save;
    private int newerSaves;

    public PlayerSaveTests()
    {
        cloud = new MemorySaveService();
        local = new MemorySaveService();
        save = new GameObject("PlayerSave").AddComponent<PlayerSave>();
        // Attached before Initialize, which can itself raise the event when the stored progress is
        // ahead.
        save.OnNewerSave += () => newerSaves++;
    }

    public void Dispose() => host.Dispose();

    private static string Stored(BaseSaveData data) => SaveDataSerializer.GetEncryptedString(data);

    [Fact]
    public void AFirstLaunchStartsFromTheDefaultsAndReportsNoNewerSave()
    {
        save.Initialize(cloud, local);
        Assert.Equal((true, true, true, true, false, false),
            (save.soundsEnabled, save.sfxEnabled, save.musicEnabled, save.hapticsEnabled, save.autoAuthenticateSocial, save.hintsTutorialShown));
        Assert.Equal((0, true, "", 0, 0, 0), (save.maxLevelID, save.rateMessageEnabled, save.uaSource,
            save.GetNotificationClickedCount(), save.GetSpecialLevelPlayedCount(), save.GetDevicesUsedCount()));
        Assert.Equal(0, newerSaves);
    }

    [Fact]
    public void AStoredMirrorWithProgressReportsANewerSaveOnceAndIsNotWrittenBackUnchanged()
    {
        cloud.Preload(Stored(new CloudSaveData { maxLevelID = 12 }));
        save.Initialize(cloud, local);
        Assert.Equal((12, 1), (save.maxLevelID, newerSaves));

        // Two seconds are well past the spacing, so a waiting write would have shown up by now.
        host.StepSeconds(2f);
        Assert.Empty(cloud.writes);
        Assert.Equal(1, newerSaves);
    }

    [Fact]
    public void AWinRightAfterTheUnchangedStartUpRecordIsWrittenAtOnce()
    {
        cloud.Preload(Stored(new CloudSaveData { maxLevelID = 12 }));
        save.Initialize(cloud, local);
        // The start-up record falls due about a second after Initialize and is skipped as
        // unchanged. Only some 0.2 seconds have passed since then, so a spacing started by the
        // skipped record would still hold back the win.
        host.StepSeconds(1.2f);

        save.maxLevelID = 13;
        host.Step();

        Assert.Single(cloud.writes);
        Assert.Equal(13, cloud.lastCloud.maxLevelID);
    }

    [Fact]
    public void ChangesWithinOneFrameReachTheLocalStoreInOneWriteOnTheNextStep()
    {
        save.Initialize(cloud, local);
        save.soundsEnabled = false;
        // Sounds end where they began, so the single write must carry the final values and not the
        // ones in between.
        save.soundsEnabled = true;
        save.musicEnabled = false;
        Assert.Empty(local.writes);

        host.Step();
        // A second step shows that no further write was left waiting.
        host.Step();

        Assert.Single(local.writes);
        Assert.Equal((true, false), (local.lastLocal.sounds, local.lastLocal.music));
    }

    [Fact]
    public void AProgressChangeSoonAfterACloudWriteWaitsUntilTheSecondHasPassed()
    {
        save.Initialize(cloud, local);
        host.StepUntil(() => cloud.writes.Count == 1, 120);
        // Uses up 0.2 seconds of the spacing, which leaves about 0.8 for the change below; the
        // accepted range allows for the length of a frame.
        host.StepSeconds(0.2f);

        save.maxLevelID = 3;
        float asked = Time.realtimeSinceStartup;
        host.StepUntil(() => cloud.writes.Count == 2, 120);

        Assert.InRange(Time.realtimeSinceStartup - asked, 0.75f, 0.85f);
        Assert.Equal(3, cloud.lastCloud.maxLevelID);
    }

    [Fact]
    public void ASetterThatChangesNothingWritesNothingAndStartsNoSpacing()
    {
        // Both stores hold the default records, so the start-up records match them and cause no
        // writes of their own.
        local.Preload(Stored(new LocalSaveData()));
        cloud.Preload(Stored(new CloudSaveData()));
        save.Initialize(cloud, local);
        host.StepSeconds(1.1f);
        int changes = 0;
        save.OnChange += () => changes++;

        // Both assignments repeat the default value.
        save.hapticsEnabled = true;
        save.maxLevelID = 0;
        host.StepSeconds(1.1f);
        Assert.Empty(local.writes);
        Assert.Empty(cloud.writes);
        Assert.Equal(0, changes);

        save.maxLevelID = 1;
        // One step is enough, which shows that the skipped records started no spacing.
        host.Step();
        Assert.Single(cloud.writes);
    }

    [Fact]
    public void EveryWriteEndsWithAnOnChange()
    {
        int changes = 0;
        save.OnChange += () => changes++;
        save.Initialize(cloud, local);
        save.sfxEnabled = false;
        host.Step();
        // The first event belongs to the local write on the next step, the second to the cloud
        // write about a second later.
        Assert.Equal(1, changes);
        host.StepSeconds(1.1f);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void FlushPendingWritesWritesEveryWaitingRecordOnceWithoutWaitingForTheSpacing()
    {
        save.Initialize(cloud, local);
        // Lets the start-up writes go out so they can be cleared. The last cloud write is then
        // less than a second old, and the flush has to ignore the spacing.
        host.StepSeconds(1.1f);
        cloud.writes.Clear();
        local.writes.Clear();

        save.maxLevelID = 7;
        save.soundsEnabled = false;
        save.FlushPendingWrites();
        // The first flush leaves nothing waiting, so the second must not write again.
        save.FlushPendingWrites();

        Assert.Single(cloud.writes);
        Assert.Single(local.writes);
        Assert.Equal((7, false), (cloud.lastCloud.maxLevelID, local.lastLocal.sounds));
        host.StepSeconds(1.1f);
        Assert.Single(cloud.writes);
        Assert.Single(local.writes);
    }

    [Fact]
    public void BeforeInitializeTheServiceWarnsAndWritesNothing()
    {
        using var log = new LogCapture();
        save.soundsEnabled = false;
        host.Step();
        save.FlushPendingWrites();
        Assert.Contains("[Orl.SaveService] PlayerSave not initialized.", log.Of(LogType.Warning));
        Assert.Empty(local.writes);
    }

    [Fact]
    public void ATextTheCloudDeliversLaterIsMergedAndWrittenUntilTheServiceIsDestroyed()
    {
        save.Initialize(cloud, local);
        save.SetSpecialLevelPlayed(-1);

        var remote = new CloudSaveData { maxLevelID = 40 };
        remote.specialLevelsSaveData.SetSpecialLevelPlayed(-2);
        cloud.Deliver(Stored(remote));
        // Merging keeps the higher level, 40 over 0, and joins the played special levels, so -1
        // and -2 give a count of 2.
        Assert.Equal((40, 2, 1), (save.maxLevelID, save.GetSpecialLevelPlayedCount(), newerSaves));

        Engine.Object.Destroy(save.gameObject);
        // The step lets the destruction take effect before the next delivery, which must then find
        // no listener.
        host.Step();
        cloud.Deliver(Stored(new CloudSaveData { maxLevelID = 90 }));
        Assert.Equal(1, newerSaves);
    }

    [Fact]
    public void ALegacyStringIsReadAndStoredAgainInTheCurrentForm()
    {
        string json = SaveDataSerializer.ToJson(new LocalSaveData { music = false });
        local.Preload(StringEncrypt.CryptLegacy(json, StringEncrypt.OffsetMode.Encrypt));

        save.Initialize(cloud, local);
        Assert.False(save.musicEnabled);
        // This is already the loaded value, so the record's content stays the same and only its
        // stored form changes, as the comparison with json confirms.
        save.sfxEnabled = true;
        host.Step();

        Assert.StartsWith("2.0", local.stored);
        Assert.Equal(json, StringEncrypt.Decrypt(local.stored));
    }

    // A cloud backend that must open its saved game again at its first write, and so delivers the cloud's text then.
    private sealed class ReopeningCloud(string cloudText) : ISaveService
    {
        public readonly List<string> writes = new();
        public event Action<string>? OnSaveSync;
        public string GetSave() => "";

        public void SetSave(string data)
        {
            writes.Add(data);
            // Raised inside SetSave, so the save receives new progress while its own write is
            // still running. Only the first write does this, otherwise each merged record would
            // trigger another delivery.
            if (writes.Count == 1) OnSaveSync?.Invoke(cloudText);
        }
    }

    [Fact]
    public void ARecordTheCloudDeliversDuringAWriteIsMergedAndWrittenInItsTurn()
    {
        var reopening = new ReopeningCloud(Stored(new CloudSaveData { maxLevelID = 40 }));
        save.Initialize(reopening, local);
        save.maxLevelID = 3;
        host.StepSeconds(1.2f);
        // The first write carried level 3; the delivered 40 must wait for the spacing and not be
        // written from within the first write.
        Assert.Single(reopening.writes);

        host.StepSeconds(1.2f);

        Assert.True(SaveDataSerializer.TryGetDecryptedObject(reopening.writes[^1], out CloudSaveData last));
        // The second write holds the higher of 3 and 40, so the progress delivered in the middle
        // of a write is not lost.
        Assert.Equal((2, 40), (reopening.writes.Count, last.maxLevelID));
    }
}
