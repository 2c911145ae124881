namespace Ambrel.Save;

/// <summary>Why the disk refuses a save, as far as the player can act on it.</summary>
public enum SaveWriteFailureKind
{
    DiskFull,
    ReadOnly,
    FolderInTheWay,
    NoPermission,
    Other,
}
