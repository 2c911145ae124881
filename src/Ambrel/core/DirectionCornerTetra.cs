namespace Ambrel.Core;

/// <summary>The corners of a square cell, clockwise: one step up in value turns a corner one step clockwise.</summary>
public enum DirectionCornerTetra
{
    NE,
    SE,
    SW,
    NW,
}
