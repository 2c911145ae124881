using System.Numerics;

namespace Ambrel.Flow;

/// <summary>Where the player last touched a tile, the touch panel or a level control; the next board is revealed from there.</summary>
public class TouchPositionContainer
{
    /// <summary>The point in world units.</summary>
    public Vector2 lastTouchPosition;
}
