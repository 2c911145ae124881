namespace Engine.UI;

/// <summary>One laid-out line of a text: where it starts in the string, how many characters it shows and how wide they are.</summary>
internal readonly record struct TextLine(int start, int length, float width);
