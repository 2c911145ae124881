namespace Engine;

/// <summary>The size and density of the window the game is drawn in, fed by the host.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int width { get; private set; } = 540;

    /// <summary>Height in pixels.</summary>
    public static int height { get; private set; } = 960;

    /// <summary>The density of a desktop screen at 100 % scaling, where one logical pixel is one pixel.</summary>
    public const float DESKTOP_DPI = 96f;

    /// <summary>Pixels per inch of the display; on a desktop <see cref="DESKTOP_DPI"/> times its scale.</summary>
    public static float dpi { get; set; } = DESKTOP_DPI;

    /// <summary>Sets the size after the window was made or resized; the host calls it.</summary>
    public static void SetSize(int newWidth, int newHeight)
    {
        if (newWidth <= 0 || newHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(newWidth), $"A screen of {newWidth}×{newHeight} pixels is not possible.");
        width = newWidth;
        height = newHeight;
    }

    internal static void Reset(int newWidth, int newHeight)
    {
        SetSize(newWidth, newHeight);
        dpi = DESKTOP_DPI;
    }
}
