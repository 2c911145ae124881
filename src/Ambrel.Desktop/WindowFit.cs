using Ambrel.UI.Navigation;

namespace Ambrel.Desktop;

/// <summary>The first window's size and the smallest the window may be, in the screen's pixels at the desktop's scale.</summary>
/// <remarks>The first window is the game's portrait 9:16 at its default size in logical pixels, no taller than about 90 %
/// of the screen's usable area, and no smaller than the interface's smallest layout where the area has room for it.</remarks>
internal static class WindowFit
{
    public const float MAX_SHARE = 0.9f;

    /// <summary>The first size for a usable area in pixels at a desktop scale (2 at 200 %).</summary>
    public static (int width, int height) For(int areaWidth, int areaHeight, float scale)
    {
        float height = Math.Min(HostSettings.DEFAULT_HEIGHT * scale, MAX_SHARE * areaHeight);
        height = Math.Min(height, MAX_SHARE * areaWidth * HostSettings.DEFAULT_HEIGHT / HostSettings.DEFAULT_WIDTH);
        int h = Math.Max(1, (int)height);
        var (minWidth, minHeight) = Minimum(areaWidth, areaHeight, scale);
        return (Math.Max(minWidth, Math.Max(1, h * HostSettings.DEFAULT_WIDTH / HostSettings.DEFAULT_HEIGHT)), Math.Max(minHeight, h));
    }

    /// <summary>The smallest size at which the interface's controls keep clear of the board and of each other, in pixels;
    /// on a usable area too small for it, as much of it as about 90 % of the area holds.</summary>
    public static (int width, int height) Minimum(int areaWidth, int areaHeight, float scale) =>
        ((int)Math.Min(MathF.Ceiling(GameplayUILayout.MIN_WIDTH * scale), MAX_SHARE * areaWidth),
         (int)Math.Min(MathF.Ceiling(GameplayUILayout.MIN_HEIGHT * scale), MAX_SHARE * areaHeight));
}
