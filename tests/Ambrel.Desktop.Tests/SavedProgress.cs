using Ambrel.Save;
using Engine;

namespace Ambrel.Desktop.Tests;

/// <summary>Writes the progress a window test starts from, as the game keeps it.</summary>
internal static class SavedProgress
{
    /// <summary>A save that has reached the level; without <paramref name="askToRate"/>, the rate prompt never covers
    /// what the test looks at.</summary>
    public static void Reached(int maxLevelID, bool askToRate = true)
    {
        var save = new CloudSaveData { maxLevelID = maxLevelID };
        if (!askToRate) save.rateSaveData = new RateSaveData { enabled = false };
        PlayerPrefs.SetString(SaveKeys.CLOUD_SAVE_KEY, SaveDataSerializer.GetEncryptedString(save));
    }
}
