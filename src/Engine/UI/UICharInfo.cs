using System.Numerics;

namespace Engine.UI;

/// <summary>Where a character of a laid-out text starts: the left edge at the top of its line, in screen pixels from the text's pivot.</summary>
public readonly record struct UICharInfo(Vector2 cursorPos);
