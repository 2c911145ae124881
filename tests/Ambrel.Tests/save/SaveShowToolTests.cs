/*
 * Runs the tool that prints a folder's save records as JSON and checks its exit code, its output
 * and that it leaves the folder as it was. Store prepares a preferences file through PlayerPrefs,
 * or a test writes damaged text itself; Show then runs the tool and parses what it printed.
 * Damaged input must still print records, with defaults, while the exit code and the error text
 * report the failure.
 */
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
        // PlayerPrefs is static, so it is detached from this folder before the folder is deleted.
        PlayerPrefs.Open(null);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The output must be one JSON document even when the code reports failure. The writer is not
    /// emptied between calls, so a test can call this only once.
    /// </summary>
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
        // Showing an empty folder must not create the preferences file.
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

        // Comparing the exact text covers all fields and their order.
        Assert.Equal(SaveDataSerializer.ToJson(progress), shown["cloudSaveData"]!.ToJsonString());
        Assert.False((bool)shown["localSaveData"]!["music"]!);
        // The file must keep its text, so the tool may not store the records again after reading
        // them.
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

    // A preferences file's text, and what the error output names.
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "not json", "cannot be read whole" },
        { "{\"" + SaveKeys.CLOUD_SAVE_KEY + "\": 5}", "is not a string" },
        { "{\"" + SaveKeys.CLOUD_SAVE_KEY + "\": \"2.0\\ud807abc\"}", "cannot be read" },
        { "{\"" + SaveKeys.CLOUD_SAVE_KEY + "\": \"2.0\\ue005\"}", "cannot be read" },
        { "{\"" + SaveKeys.CLOUD_SAVE_KEY + "\": \"2.0\\ud801\\udc00\"}", "cannot be read" },
    };

    /// <summary>
    /// The doubled backslashes put JSON escapes into the file, so those rows are well-formed JSON
    /// whose strings only fail when the record is read. The first two rows fail earlier, as the
    /// file or the value's type is wrong.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsShownAsTheGameWouldLoadItAndFailsWithoutWritingAnything(string content, string named)
    {
        string file = Path.Combine(folder, SaveKeys.PREFERENCES_FILE);
        File.WriteAllText(file, content);

        JsonNode shown = Show(ToolExit.FAILED);

        Assert.Equal(0, (int)shown["cloudSaveData"]!["maxLevelID"]!);
        Assert.Contains(named, error.ToString());
        // The file must be the only entry left, so neither a backup folder nor a temporary file
        // may appear.
        Assert.Equal([file], Directory.GetFileSystemEntries(folder));
        Assert.Equal(content, File.ReadAllText(file));
    }
}
