/*
 * Checks the row arithmetic of LevelMapGrid by itself, without an engine host. Levels count from 0
 * and fill rows of four, of which six are in view; scrolling and Reveal move topRow between 0 and
 * lastTopRow, and shown and LevelAt follow from it.
 */
using Ambrel.UI.LevelMap;

namespace Ambrel.Tests.UI.LevelMap;

public class LevelMapGridTests
{
    [Theory]
    // levels, rows in all, highest top row
    [InlineData(1, 1, 0)]
    [InlineData(24, 6, 0)]
    [InlineData(25, 7, 1)]
    [InlineData(100_001, 25_001, 24_995)]
    public void TheLevelsFillRowsOfFourAndTheLastTopRowShowsTheLastRowAtTheBottom(int levels, int rows, int lastTop)
    {
        var grid = new LevelMapGrid(levels, 4, 6);
        // Rows round up and the last top row is rows - 6, but at least 0: 25 levels need 7 rows,
        // so the top stops at 1.
        Assert.Equal(rows, grid.rowCount);
        Assert.Equal(lastTop, grid.lastTopRow);
        // ScrollTo returns false when nothing moves, which is right where all rows fit.
        Assert.True(grid.ScrollTo(int.MaxValue) || lastTop == 0);
        Assert.Equal(lastTop, grid.topRow);
        Assert.Equal(levels - 1, grid.shown.last);
    }

    [Fact]
    public void ScrollingStopsAtBothEndsAndSaysWhetherTheViewMoved()
    {
        var grid = new LevelMapGrid(100, 4, 6);
        Assert.False(grid.ScrollBy(-1));
        Assert.True(grid.ScrollBy(3));
        // Top row 3 starts at level 3 * 4 = 12, and 24 cells end at 35.
        Assert.Equal((12, 35), grid.shown);
        // Adding int.MaxValue to row 3 exceeds an int, so the sum must not wrap round; the view
        // stops at 25 - 6 = 19.
        Assert.True(grid.ScrollBy(int.MaxValue));
        Assert.Equal(19, grid.topRow);
        Assert.False(grid.ScrollBy(1));
        Assert.True(grid.ScrollBy(int.MinValue));
        Assert.Equal(0, grid.topRow);
    }

    [Fact]
    public void TheLastRowHoldsOnlyTheLevelsThatExist()
    {
        var grid = new LevelMapGrid(26, 4, 6);
        grid.ScrollTo(1);
        Assert.Equal(24, grid.LevelAt(0, 5));
        Assert.Equal(25, grid.LevelAt(1, 5));
        // With row 1 on top, view row 5 is grid row 6 and starts at level 24. Level 25 is the
        // last, so column 2 is empty; column 4 and row 6 lie outside the view.
        Assert.Null(grid.LevelAt(2, 5));
        Assert.Null(grid.LevelAt(4, 0));
        Assert.Null(grid.LevelAt(0, 6));
    }

    [Fact]
    public void RevealLeavesALevelInViewAloneAndCentresOneOutOfView()
    {
        var grid = new LevelMapGrid(100_001, 4, 6);
        grid.Reveal(20);
        Assert.Equal(0, grid.topRow);
        grid.Reveal(50_000);
        // Level 50,000 is in row 12,500, and centring puts the top three rows above it. Level 20,
        // in row 5, was still in view and moved nothing.
        Assert.Equal(12_497, grid.topRow);
        Assert.InRange(50_000, grid.shown.first, grid.shown.last);
        grid.Reveal(100_000);
        Assert.Equal(grid.lastTopRow, grid.topRow);
    }

    [Fact]
    public void AGridOfNoLevelsIsAnError() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new LevelMapGrid(0, 4, 6));
}
