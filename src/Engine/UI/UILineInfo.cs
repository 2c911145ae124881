namespace Engine.UI;

/// <summary>A line of a laid-out text: its first character, its height and its top, in screen pixels from the text's pivot.</summary>
public readonly record struct UILineInfo(int startCharIdx, float height, float topY);
