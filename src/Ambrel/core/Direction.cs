namespace Ambrel.Core;

/// <summary>The sides of a square cell.</summary>
public enum Direction
{
    Right,
    Left,
    Up,
    Down,
}
