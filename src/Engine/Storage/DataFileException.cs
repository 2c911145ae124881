namespace Engine;

/// <summary>A file the game reads or writes is not a regular file, or is larger than its reader takes. The message names the file
/// and what is wrong with it.</summary>
/// <remarks>An <see cref="IOException"/>, so every reader that copes with an unreadable file copes with this one.</remarks>
public sealed class DataFileException(string message) : IOException(message);
