using System.Text.Json.Nodes;
using Ambrel.Levels;
using Engine;

namespace Ambrel.Save;

/// <summary>Prints the stored device and progress records of a data folder, unscrambled, as JSON. Reads only.</summary>
public static class SaveShowTool
{
    public static int Run(string dataDir, TextWriter output, TextWriter error)
    {
        string file = Path.Combine(dataDir, SaveKeys.PREFERENCES_FILE);
        try
        {
            PlayerPrefs.Open(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine("ambrel: " + e.Message);
            return ToolExit.FAILED;
        }
        if (!File.Exists(file)) error.WriteLine($"ambrel: nothing is stored in {dataDir} yet; these are the records of a first launch.");

        bool readable = SaveDataSerializer.TryGetDecryptedObject(new PlayerPrefsService(SaveKeys.LOCAL_SAVE_KEY).GetSave(), out LocalSaveData local);
        readable &= SaveDataSerializer.TryGetDecryptedObject(new PlayerPrefsService(SaveKeys.CLOUD_SAVE_KEY).GetSave(), out CloudSaveData cloud);
        var records = new JsonObject
        {
            ["localSaveData"] = JsonNode.Parse(SaveDataSerializer.ToJson(local)),
            ["cloudSaveData"] = JsonNode.Parse(SaveDataSerializer.ToJson(cloud)),
        };
        output.WriteLine(records.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
        if (readable) return ToolExit.OK;
        error.WriteLine("ambrel: a stored record cannot be read; it is shown as the game would load it, with its defaults.");
        return ToolExit.FAILED;
    }
}
