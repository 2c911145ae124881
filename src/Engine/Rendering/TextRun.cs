using System.Numerics;

namespace Engine.Rendering;

/// <summary>One line of text to draw, in screen pixels from the lower-left corner of the screen.</summary>
/// <remarks>The host draws <see cref="text"/>[<see cref="start"/>, <see cref="start"/> + <see cref="length"/>)
/// with its top-left corner at <see cref="position"/>, turned by <see cref="rotation"/> degrees counter-clockwise
/// about that corner.</remarks>
public struct TextRun
{
    public string text;
    public int start;
    public int length;
    public Vector2 position;
    public float fontSize;
    public float rotation;
    public Color color;

    /// <summary>The font's name, or null for the host's default font.</summary>
    public string? font;
}
