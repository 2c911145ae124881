namespace Ambrel.UI.LevelMap;

/// <summary>The level map's paging: the levels laid out in rows of a fixed width, and the rows in view, which scroll by
/// whole rows. It knows nothing of drawing, so any number of levels costs the same.</summary>
public sealed class LevelMapGrid
{
    /// <param name="levelCount">How many levels are listed, ids 0 to levelCount − 1; at least one.</param>
    /// <param name="columns">Levels in a row.</param>
    /// <param name="visibleRows">Rows in view at once.</param>
    /// <exception cref="ArgumentOutOfRangeException">A count is below one.</exception>
    public LevelMapGrid(int levelCount, int columns, int visibleRows)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levelCount, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(visibleRows, 1);
        this.levelCount = levelCount;
        this.columns = columns;
        this.visibleRows = visibleRows;
    }

    public int levelCount { get; }
    public int columns { get; }
    public int visibleRows { get; }

    /// <summary>The row shown at the top of the view.</summary>
    public int topRow { get; private set; }

    public int rowCount => (int)(((long)levelCount + columns - 1) / columns);

    /// <summary>The highest top row: the last row then shows at the bottom, or the list starts at the top when it is short.</summary>
    public int lastTopRow => Math.Max(0, rowCount - visibleRows);

    /// <summary>The first and last level ids in view.</summary>
    public (int first, int last) shown => (topRow * columns, (int)Math.Min((long)(topRow + visibleRows) * columns, levelCount) - 1);

    /// <summary>Puts a row at the top of the view, kept within the list; returns whether the view moved.</summary>
    public bool ScrollTo(int row)
    {
        int clamped = Math.Clamp(row, 0, lastTopRow);
        if (clamped == topRow) return false;
        topRow = clamped;
        return true;
    }

    /// <summary>Scrolls by a number of rows, positive towards the higher levels; returns whether the view moved.</summary>
    public bool ScrollBy(int rows) => ScrollTo((int)Math.Clamp((long)topRow + rows, int.MinValue, int.MaxValue));

    /// <summary>Brings a level into view, with its row in the middle when the view has to move.</summary>
    public void Reveal(int levelID)
    {
        int row = levelID / columns;
        if (row >= topRow && row < topRow + visibleRows) return;
        ScrollTo(row - visibleRows / 2);
    }

    /// <summary>The level at a place of the view, row 0 at the top; null where the list has ended or outside the view.</summary>
    public int? LevelAt(int column, int visibleRow)
    {
        if (column < 0 || column >= columns || visibleRow < 0 || visibleRow >= visibleRows) return null;
        long id = (long)(topRow + visibleRow) * columns + column;
        return id < levelCount ? (int)id : null;
    }
}
