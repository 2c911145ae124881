namespace Engine.Rendering;

/// <summary>A mask circle of the frame that moved or changed size since the frame before: as it was and as it is.</summary>
/// <remarks>What a mask shows or hides differs only where one circle covers and the other does not.</remarks>
public readonly record struct MaskChange(MaskCircle before, MaskCircle after);
