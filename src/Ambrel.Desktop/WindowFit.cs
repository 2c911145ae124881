namespace Ambrel.Desktop;

/// <summary>The first window's size: the game's portrait 9:16, no taller than about 90 % of the screen's usable area.</summary>
internal static class WindowFit
{
    public const float MAX_SHARE = 0.9f;

    /// <summary>The size, in the desktop's units, for a usable area in pixels at a content scale (2 on a doubled screen).</summary>
    public static (int width, int height) For(int areaWidth, int areaHeight, float contentScale)
    {
        float scale = contentScale > 0f ? contentScale : 1f;
        float height = Math.Min(HostSettings.DEFAULT_HEIGHT, MAX_SHARE * areaHeight / scale);
        height = Math.Min(height, MAX_SHARE * areaWidth / scale * HostSettings.DEFAULT_HEIGHT / HostSettings.DEFAULT_WIDTH);
        int h = Math.Max(1, (int)height);
        return (Math.Max(1, h * HostSettings.DEFAULT_WIDTH / HostSettings.DEFAULT_HEIGHT), h);
    }
}
