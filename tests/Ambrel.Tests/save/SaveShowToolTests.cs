using System.Text.Json.Nodes;
using Ambrel.Levels;
using Ambrel.Save;
using Ambrel.Tests.Generation;
using Engine;

namespace Ambrel.Tests.Save;

[Collection(GlobalRandomCollection.NAME)]
public sealed class SaveShowToolTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ambrel-save-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();
    private readonly LogCapture log = new();

    public SaveShowToolTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        log.Dispose();
        PlayerPrefs.Open(null);
        Directory.Delete(folder, recursive: true);
    }

    private JsonNode Show(int expectedCode)
    {
        Assert.Equal(expectedCode, SaveShowTool.Run(folder, output, error));
        return JsonNode.Parse(output.ToString())!;
    }

    private void Store(string key, string value)
    {
        PlayerPrefs.Open(Path.Combine(folder, SaveKeys.PREFERENCES_FILE));
        PlayerPrefs.SetString(key, value);
    }

    [Fact]
    public void AnEmptyFolderShowsTheFirstLaunchRecords()
    {
        JsonNode shown = Show(ToolExit.OK);
        Assert.Equal(0, (int)shown["cloudSaveData"]!["maxLevelID"]!);
        Assert.True((bool)shown["cloudSaveData"]!["rateSaveData"]!["enabled"]!);
        Assert.True((bool)shown["localSaveData"]!["sounds"]!);
        Assert.Contains("first launch", error.ToString());
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Fact]
    public void StoredRecordsAreShownUnscrambled()
    {
        var progress = new CloudSaveData { maxLevelID = 57, uaSource = "friends" };
        progress.notificationsSaveData.SetNotificationClicked(-2);
        Store(SaveKeys.CLOUD_SAVE_KEY, SaveDataSerializer.GetEncryptedString(progress));
        Store(SaveKeys.LOCAL_SAVE_KEY, SaveDataSerializer.GetEncryptedString(new LocalSaveData { music = false }));
        string before = File.ReadAllText(Path.Combine(folder, SaveKeys.PREFERENCES_FILE));

        JsonNode shown = Show(ToolExit.OK);

        Assert.Equal(SaveDataSerializer.ToJson(progress), shown["cloudSaveData"]!.ToJsonString());
        Assert.False((bool)shown["localSaveData"]!["music"]!);
        Assert.Equal(before, File.ReadAllText(Path.Combine(folder, SaveKeys.PREFERENCES_FILE)));
    }

    [Fact]
    public void AnUnreadableRecordIsShownWithItsDefaultsAndFails()
    {
        Store(SaveKeys.CLOUD_SAVE_KEY, "2.0garbage");
        JsonNode shown = Show(ToolExit.FAILED);
        Assert.Equal(0, (int)shown["cloudSaveData"]!["maxLevelID"]!);
        Assert.Contains("Invalid encrypted player save: 2.0garbage", log.Of(LogType.Error));
        Assert.Contains("cannot be read", error.ToString());
    }

    [Fact]
    public void APreferencesFileThatIsNotJsonFailsWithOneLine()
    {
        File.WriteAllText(Path.Combine(folder, SaveKeys.PREFERENCES_FILE), "not json");
        Assert.Equal(ToolExit.FAILED, SaveShowTool.Run(folder, output, error));
        Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.Empty(output.ToString());
    }
}
