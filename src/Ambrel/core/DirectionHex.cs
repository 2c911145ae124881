namespace Ambrel.Core;

/// <summary>The sides of a flat-topped hexagon, clockwise from the top.</summary>
public enum DirectionHex
{
    N,
    NE,
    SE,
    S,
    SW,
    NW,
}
