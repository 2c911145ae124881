using System.Text;
using Ambrel.Save;
using Ambrel.Save.Cloud;
using Ambrel.Services.Social;
using Ambrel.Tests.Generation;
using Ambrel.Tests.Save.Cloud;
using Engine;
using Object = Engine.Object;

namespace Ambrel.Tests.Save;

/// <summary>Two data folders over one games folder, one of them left open on an old version of the saved game.</summary>
[Collection(GlobalRandomCollection.NAME)]
public sealed class StaleDeviceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>The player save of one data folder, signed in to the shared games folder. The preferences are the
    /// engine's one store, so each device opens its own file before it is used; the other device idles meanwhile.</summary>
    private sealed class Device
    {
        private readonly string prefsFile;

        public Device(string prefsFile, string cloud, int storedMaxLevelID)
        {
            this.prefsFile = prefsFile;
            Use();
            PlayerPrefs.SetString(SaveKeys.CLOUD_SAVE_KEY, SaveDataSerializer.GetEncryptedString(new CloudSaveData { maxLevelID = storedMaxLevelID }));
            var social = new SocialService(new FolderGamesClient(cloud));
            save = new GameObject("PlayerSave").AddComponent<PlayerSave>();
            save.Initialize(new AndroidCloudSaveService(SaveKeys.CLOUD_SAVE_NAME, SaveKeys.CLOUD_SAVE_KEY, social), new PlayerPrefsService(SaveKeys.LOCAL_SAVE_KEY));
            social.Authenticate();
        }

        public PlayerSave save { get; }

        public void Use() => PlayerPrefs.Open(prefsFile);

        public void Quit()
        {
            save.FlushPendingWrites();
            Object.Destroy(save.gameObject);
        }
    }

    private CloudSaveData CloudRecord()
    {
        string path = Path.Combine(folder.Sub("cloud"), FolderGamesClient.SAVED_GAMES_FOLDER, SaveKeys.CLOUD_SAVE_NAME + ".json");
        var file = CloudFolderFiles.Parse(File.ReadAllBytes(path), CloudJsonContext.Default.SavedGameFile, out string? fault);
        Assert.True(file is not null, fault);
        Assert.True(SaveDataSerializer.TryGetDecryptedObject(Encoding.UTF8.GetString(Convert.FromBase64String(file.data)), out CloudSaveData record));
        return record;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStaleDeviceWithTheLongerPlayTimeMergesTheNewerProgressInsteadOfLoweringIt(bool quitsAtOnce)
    {
        // B opens the saved game and idles.
        var b = new Device(folder.Sub("b.json"), folder.Sub("cloud"), storedMaxLevelID: 3);
        host.StepSeconds(2f);

        // A plays to level 5 and quits.
        var a = new Device(folder.Sub("a.json"), folder.Sub("cloud"), storedMaxLevelID: 3);
        a.save.maxLevelID = 5;
        host.StepSeconds(1.5f);
        a.Quit();
        host.Step();
        Assert.Equal(5, CloudRecord().maxLevelID);

        // B, open the longest, writes: a reminder tap is enough.
        b.Use();
        b.save.SetNotificationClicked(3024);
        // Quitting at once writes without waiting for the spacing of cloud writes, the merged record too.
        if (quitsAtOnce) b.save.FlushPendingWrites();
        else host.StepSeconds(3f);

        var record = CloudRecord();
        Assert.Equal(5, record.maxLevelID);
        Assert.Equal([3024], record.notificationsSaveData.notificationsClicked);
        Assert.Equal(5, b.save.maxLevelID);
        Assert.Contains("[Orl.SaveService.AndroidCloudSaveService] OnSavedGameWritten(), status: Conflict", log.Of(LogType.Message));
        b.Quit();
        host.Step();

        // A new device signing in starts where A got to.
        var c = new Device(folder.Sub("c.json"), folder.Sub("cloud"), storedMaxLevelID: 0);
        Assert.Equal(5, c.save.maxLevelID);
    }
}
