using Engine.Rendering;

namespace Engine;

/// <summary>The host the engine runs in, and what the engine does without one: links are only logged, text is
/// measured by an estimate, sounds stay silent and frames only build their draw list.</summary>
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

    internal static void Draw()
    {
        if (current is null) DrawList.Build();
        else current.Draw();
    }
}
