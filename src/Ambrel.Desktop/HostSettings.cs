namespace Ambrel.Desktop;

/// <summary>How the window opens.</summary>
internal sealed record HostSettings
{
    public const int DEFAULT_WIDTH = 540;
    public const int DEFAULT_HEIGHT = 960;

    /// <summary>The size to open at, in the screen's pixels; null fits the default portrait size to the screen at the desktop's scale.</summary>
    public (int width, int height)? size { get; init; }

    /// <summary>The config folder, where gamepad mappings may lie; null reads none.</summary>
    public string? configFolder { get; init; }
}
