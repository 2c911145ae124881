namespace Engine;

/// <summary>What only the host can do for the engine: open links, measure text, play sound and draw the frame.</summary>
/// <remarks>The host hands itself to the engine with <see cref="Host.Attach"/>.</remarks>
public interface IHost
{
    /// <summary>Opens a link; the engine has checked that it is an absolute URL.</summary>
    void OpenURL(string url);

    /// <summary>The width in pixels of a string in a font (by name, null for the default) at a size.</summary>
    float MeasureText(string text, string? font, float size);

    /// <summary>The sound output, or null when there is none.</summary>
    IAudioDevice? audioDevice { get; }

    /// <summary>Draws the frame, after the tweens; it builds the draw list first.</summary>
    void Draw();
}
