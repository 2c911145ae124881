using Engine;

namespace Ambrel.Save;

/// <summary>Sorts a refused save write into what the player is told about it.</summary>
public static class SaveWriteFailure
{
    // Error numbers the runtime puts in an IOException's HResult on Linux.
    private const int ENOSPC = 28;
    private const int EROFS = 30;
    private const int EDQUOT = 122;

    /// <summary>The localisation key of the text shown once writes work again after failing.</summary>
    public const string WRITTEN_AGAIN_KEY = "SAVE_WRITTEN_AGAIN";

    /// <summary>Why <paramref name="failure"/> kept the save from the disk.</summary>
    public static SaveWriteFailureKind KindOf(Exception failure) => failure switch
    {
        IOException { HResult: ENOSPC or EDQUOT } => SaveWriteFailureKind.DiskFull,
        IOException { HResult: EROFS } => SaveWriteFailureKind.ReadOnly,
        IOException { HResult: AtomicFile.FOLDER_IN_THE_WAY } => SaveWriteFailureKind.FolderInTheWay,
        UnauthorizedAccessException => SaveWriteFailureKind.NoPermission,
        _ => SaveWriteFailureKind.Other,
    };

    /// <summary>The localisation key of the sentence saying that progress cannot be saved, and why.</summary>
    public static string KeyOf(SaveWriteFailureKind kind) => kind switch
    {
        SaveWriteFailureKind.DiskFull => "SAVE_FAILED_DISK_FULL",
        SaveWriteFailureKind.ReadOnly => "SAVE_FAILED_READ_ONLY",
        SaveWriteFailureKind.FolderInTheWay => "SAVE_FAILED_FOLDER_IN_THE_WAY",
        SaveWriteFailureKind.NoPermission => "SAVE_FAILED_NO_PERMISSION",
        _ => "SAVE_FAILED_OTHER",
    };
}
