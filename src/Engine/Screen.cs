namespace Engine;

/// <summary>The size and density of the window the game is drawn in, fed by the host.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int width { get; private set; } = 540;

    /// <summary>Height in pixels.</summary>
    public static int height { get; private set; } = 960;

    /// <summary>Pixels per inch of the display.</summary>
    public static float dpi { get; set; } = 96f;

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
        dpi = 96f;
    }
}
