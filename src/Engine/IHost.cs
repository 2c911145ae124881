namespace Engine;

/// <summary>What only the host can do for the engine: open links (and say which it can), read and write the clipboard, measure text, say which text it cannot draw, play sound, draw the frame and take screenshots.</summary>
/// <remarks>The host hands itself to the engine with <see cref="Host.Attach"/>.</remarks>
public interface IHost
{
    /// <summary>Opens a link; the engine has checked that it is an absolute URL.</summary>
    void OpenURL(string url);

    /// <summary>Whether the desktop has a program for links of this scheme, such as "appstream".</summary>
    bool CanOpen(string scheme);

    /// <summary>The width in pixels of a string in a font (by name, null for the default) at a size.</summary>
    float MeasureText(string text, string? font, float size);

    /// <summary>Why some characters of a text cannot be drawn (saying what would let them be), or null when all can.</summary>
    string? CannotDraw(string text);

    /// <summary>The sound output, or null when there is none.</summary>
    IAudioDevice? audioDevice { get; }

    /// <summary>Draws the frame, after the tweens; it builds the draw list first.</summary>
    void Draw();

    /// <summary>The text on the desktop's clipboard, or null when it holds none; setting it puts the text there.</summary>
    string? clipboardText { get; set; }

    /// <summary>Writes the next frame drawn in full to the request's file, then completes the request.</summary>
    void RequestScreenshot(ScreenshotRequest request);
}
