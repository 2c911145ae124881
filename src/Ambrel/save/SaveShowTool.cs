/*
 * Loads both records through the deserializer the save code uses and writes them to output as one
 * indented JSON object, with problems going to error. Run opens the static PlayerPrefs first,
 * because Read looks its keys up there. Unreadable data does not stop the printing; it only turns
 * the result into FAILED.
 */
using System.Text.Json.Nodes;
using Ambrel.Levels;
using Engine;

namespace Ambrel.Save;

/// <summary>Prints the stored device and progress records of a data folder, unscrambled, as JSON. Reads only: it
/// keeps no backups and writes nothing.</summary>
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

        bool whole = PlayerPrefs.readProblem is null;
        if (!whole) error.WriteLine($"ambrel: {file} cannot be read whole: {PlayerPrefs.readProblem}.");
        // The non-short-circuit &= runs both reads even after a failure, so each record is
        // assigned and printed.
        whole &= Read(SaveKeys.LOCAL_SAVE_KEY, error, out LocalSaveData local);
        whole &= Read(SaveKeys.CLOUD_SAVE_KEY, error, out CloudSaveData cloud);
        // Going through ToJson keeps the field names and order of the stored form.
        var records = new JsonObject
        {
            ["localSaveData"] = JsonNode.Parse(SaveDataSerializer.ToJson(local)),
            ["cloudSaveData"] = JsonNode.Parse(SaveDataSerializer.ToJson(cloud)),
        };
        output.WriteLine(records.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
        if (whole) return ToolExit.OK;
        error.WriteLine("ambrel: a stored record cannot be read; it is shown as the game would load it, with its defaults.");
        return ToolExit.FAILED;
    }

    private static bool Read<T>(string key, TextWriter error, out T record) where T : BaseSaveData, new()
    {
        // HasKey separates a value of another type, which fails, from an absent key, which goes on
        // to the deserializer.
        if (!PlayerPrefs.TryGetString(key, out string data) && PlayerPrefs.HasKey(key))
        {
            error.WriteLine($"ambrel: the value of \"{key}\" is not a string.");
            record = new T();
            return false;
        }
        // Also false when only null fields were replaced, though the other values are kept.
        return SaveDataSerializer.TryGetDecryptedObject(data, out record);
    }
}
