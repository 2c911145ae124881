/*
 * Fixes the draw order between objects built separately: BoardTemplates copies these numbers into
 * sortingOrder, so a tile's parts at 0 to 4 stay under the sparks at 5 and the reveal disc at 10.
 */
namespace Ambrel.Board;

/// <summary>The sorting orders of the world's layers, back to front.</summary>
public static class BoardSorting
{
    public const int BACKGROUND_OLD = -101;
    public const int BACKGROUND = -100;
    public const int TILE_CELL = 0;
    public const int TILE_GLOW = 1;
    public const int TILE_FILL = 2;
    public const int TILE_OUTLINE = 3;
    public const int TILE_JOINED = 3;
    public const int TILE_MARKER = 4;
    public const int TILE_LOCK = 4;
    public const int SPARKS = 5;
    public const int FOCUS_RING = 6;
    public const int REVEAL_DISC = 10;
}
