namespace Engine.Rendering;

/// <summary>A line of text of the frame drawn otherwise than in the frame before: as it was and as it is.</summary>
public readonly record struct TextChange(TextRun before, TextRun after);
