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
    /// <summary>Another device wrote the saved game after this one took its version: nothing was written, and the handle
    /// now holds that device's version, to be read, merged with and committed again.</summary>
    Conflict,
}
