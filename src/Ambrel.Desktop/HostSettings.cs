namespace Ambrel.Desktop;

/// <summary>How the window opens.</summary>
internal sealed record HostSettings
{
    public const int DEFAULT_WIDTH = 540;
    public const int DEFAULT_HEIGHT = 960;

    public int width { get; init; } = DEFAULT_WIDTH;
    public int height { get; init; } = DEFAULT_HEIGHT;
}
