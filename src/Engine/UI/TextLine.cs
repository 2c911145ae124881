namespace Engine.UI;

/// <summary>One laid-out line of a text: where it starts in the string, how many characters it holds, how wide it is
/// drawn, and the characters to draw when a line display turned them into another string (else null).</summary>
internal readonly record struct TextLine(int start, int length, float width, string? display = null);
