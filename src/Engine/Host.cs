using Engine.Rendering;

namespace Engine;

/// <summary>The host the engine runs in, and what the engine does without one: links are only logged, the clipboard is empty, text is
/// measured by an estimate, sounds stay silent, frames only build their draw list and screenshots fail.</summary>
public static class Host
{
    /// <summary>Without a host every character is this many font sizes wide.</summary>
    public const float HEADLESS_ADVANCE = 0.5f;

    /// <summary>The attached host, or null.</summary>
    public static IHost? current { get; private set; }

    /// <summary>Makes the host the engine's, in place of any before it.</summary>
    public static void Attach(IHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        current = host;
    }

    /// <summary>Lets the host go, when it is still the attached one.</summary>
    public static void Detach(IHost host)
    {
        if (ReferenceEquals(current, host)) current = null;
    }

    /// <summary>The width of a string as the host measures it, or the estimate without a host.</summary>
    public static float MeasureText(string text, string? font, float size) =>
        current?.MeasureText(text, font, size) ?? text.Length * size * HEADLESS_ADVANCE;

    /// <summary>Why the host cannot draw some characters of the text, or null when it can or there is no host.</summary>
    public static string? CannotDraw(string text) => current?.CannotDraw(text);

    /// <summary>The clipboard's text, or null when it holds none or there is no host; setting it without a host does nothing.</summary>
    public static string? clipboardText
    {
        get => current?.clipboardText;
        set
        {
            if (current is not null) current.clipboardText = value;
        }
    }

    /// <summary>Asks the host for a screenshot of the next frame drawn in full, as a PNG file at <paramref name="path"/>;
    /// without a host the request fails at once.</summary>
    public static ScreenshotRequest RequestScreenshot(string path)
    {
        var request = new ScreenshotRequest(path);
        if (current is null) request.Complete("There is no window to take a screenshot of.");
        else current.RequestScreenshot(request);
        return request;
    }

    internal static void Draw()
    {
        if (current is null) DrawList.Build();
        else current.Draw();
    }
}
