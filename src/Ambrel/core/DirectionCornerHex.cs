namespace Ambrel.Core;

/// <summary>The corners of a flat-topped hexagon, clockwise from the right end of the top side.</summary>
public enum DirectionCornerHex
{
    NNE,
    E,
    SSE,
    SSW,
    W,
    NNW,
}
