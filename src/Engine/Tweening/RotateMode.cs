namespace Engine.Tweening;

/// <summary>How a rotation tween reads its end angle.</summary>
public enum RotateMode
{
    /// <summary>Turns the shorter way round to the end angle; a half turn goes the way the numbers say.</summary>
    Shortest,
    /// <summary>Turns from the current angle to the end angle as numbers, so 0 to 720 spins twice.</summary>
    Exact,
}
