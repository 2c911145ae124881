using Engine;

namespace Ambrel.Save;

/// <summary>Says in a player's words why a save could not be written.</summary>
public static class SaveWriteFailure
{
    // Error numbers the runtime puts in an IOException's HResult on Linux.
    private const int ENOSPC = 28;
    private const int EROFS = 30;
    private const int EDQUOT = 122;

    /// <summary>The sentence shown while progress cannot be saved.</summary>
    public static string Describe(Exception failure) => "Progress cannot be saved: " + Reason(failure) + ".";

    private static string Reason(Exception failure) => failure switch
    {
        IOException { HResult: ENOSPC or EDQUOT } => "the disk is full",
        IOException { HResult: EROFS } => "the disk is read-only",
        IOException { HResult: PlayerPrefs.FOLDER_IN_THE_WAY } => "a folder is in the way of the save file",
        UnauthorizedAccessException => "the game may not write to its data folder",
        _ => "the data folder cannot be written to",
    };
}
