namespace Ambrel.Desktop;

/// <summary>The window or its devices cannot be set up; the message says why in words a player can act on.</summary>
internal sealed class HostException(string message) : Exception(message);
