namespace Ambrel.Save;

/// <summary>Where the two records of the player save are stored.</summary>
public static class SaveKeys
{
    /// <summary>The preferences file in the data folder.</summary>
    public const string PREFERENCES_FILE = "prefs.json";

    /// <summary>Preferences key of the device record.</summary>
    public const string LOCAL_SAVE_KEY = "inqrjovhmakoxqicbg";

    /// <summary>Preferences key of the progress record's mirror.</summary>
    public const string CLOUD_SAVE_KEY = "oydbdmaiguddgodxytyurb9";

    /// <summary>Name of the progress record's saved game in the cloud.</summary>
    public const string CLOUD_SAVE_NAME = "hwrwuvokuqidwbuhekhzqpj";
}
