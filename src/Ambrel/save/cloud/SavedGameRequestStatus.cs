namespace Ambrel.Save.Cloud;

/// <summary>How a request to the saved games of the games folder ended.</summary>
public enum SavedGameRequestStatus
{
    Success,
    /// <summary>The player is not signed in.</summary>
    AuthenticationError,
    /// <summary>The handle is not open any more; open the saved game again.</summary>
    BadInputError,
    /// <summary>The folder could not be read or written.</summary>
    InternalError,
    /// <summary>Another device wrote the saved game after this one opened it, with a longer play time; that version
    /// stays, and the handle is closed so that the next open reads it.</summary>
    ConflictLost,
}
