/*
 * Plays the level map in a running game: Started boots a BoardGame on a given level, Open reaches
 * the map through the menu, and the tests then click, scroll, drag or press keys and read the
 * window's cells. Level ids count from 0 while the cells show id + 1. A chosen level changes
 * currentLevelID at once, but its board is built over later frames, so tests that look at the
 * board first wait for it to be replaced.
 */
using System.Numerics;
using Ambrel.Flow;
using Ambrel.Stats;
using Ambrel.Tests.Board;
using Ambrel.Tests.UI.Navigation;
using Ambrel.UI.LevelMap;
using Ambrel.UI.Menu;
using Engine;
using Object = Engine.Object;

namespace Ambrel.Tests.UI.LevelMap;

[Collection(EngineCollection.NAME)]
public class LevelMapWindowTests
{
    private static BoardGame Started(int maxLevelID, int levelID)
    {
        var game = new BoardGame(storedMaxLevelID: maxLevelID, options: new GameOptions { startLevelID = levelID });
        // The menu button cannot be pressed until the level is ready, and a tap before that would
        // be lost.
        game.host.StepUntil(() => Controls.Find<MenuButtonView>().button!.interactable, 300);
        return game;
    }

    // Through the menu, as the player opens it.
    private static LevelMapWindow Open(BoardGame game)
    {
        game.Tap(Controls.Find<MenuButtonView>());
        // The level map button is tapped after the menu has had a second to open, since Tap aims
        // at where the control stands at that moment.
        game.host.StepSeconds(1f);
        game.Tap(Controls.Find<LevelMapButton>());
        game.host.StepSeconds(0.5f);
        return Object.FindObjectOfType<LevelMapWindow>() ?? throw new InvalidOperationException("The level map did not open.");
    }

    private static Vector2 CentreOf(LevelMapCell cell) => Controls.ScreenRect(cell.box).center;

    /// <summary>
    /// Cells without a level are inactive and are left out, so the last entry is the last level in
    /// view.
    /// </summary>
    private static string[] Numbers(LevelMapWindow map) =>
        map.cells.Where(c => c.root.activeSelf).Select(c => c.number.text).ToArray();

    [Fact]
    public void TheMenuOpensTheMapOfEveryLevelReachedWithTheCurrentOneMarkedAndTheSolvedOnesBestTimeAndTurns()
    {
        using var game = Started(maxLevelID: 5, levelID: 1);
        // The statistics are filled in before the map is opened, so the window finds them when it
        // fills its cells.
        var levels = game.Get<StatisticsRecorder>().statistics.data.levels;
        levels.Add(new LevelStatistics { levelID = 0, timesSolved = 2, bestSeconds = 83.7, fewestTurns = 17 });
        // A special level of the same id is another level.
        levels.Add(new LevelStatistics { levelID = 2, special = true, timesSolved = 1, bestSeconds = 5, fewestTurns = 1 });

        var map = Open(game);

        Assert.Equal(["1", "2", "3", "4", "5", "6"], Numbers(map));
        // 83.7 seconds are cut, not rounded, to 1:23. The entry has levelID 0 and so belongs to
        // the first cell.
        Assert.Equal(("1:23", "17 turns"), (map.cells[0].time.text, map.cells[0].turns.text));
        // Cell 2 holds regular level 2, so the special entry with the same id must leave its time
        // and turns blank.
        Assert.Equal(("", ""), (map.cells[2].time.text, map.cells[2].turns.text));
        Assert.Equal(map.currentBoxColor, map.cells[1].box.color);
        Assert.Equal(map.boxColor, map.cells[0].box.color);
        Assert.Equal("Levels 1 to 6 of 6", map.range.text);
    }

    [Fact]
    public void TheWheelTheKeysAndADragScrollAHundredThousandLevelsByWholeRowsAndADragChoosesNothing()
    {
        using var game = Started(maxLevelID: 100_000, levelID: 1);
        var map = Open(game);
        var layout = map.layout!;
        // A cell inside the grid, so that the wheel and the later drag both act over the map.
        var middle = CentreOf(map.cells[9]);

        game.host.Scroll(middle, -1f);
        Assert.Equal(LevelMapWindow.ROWS_PER_NOTCH, layout.topRow);
        // Number 9 is level id 8: one notch has moved eight levels out above the first cell.
        Assert.Equal("9", map.cells[0].number.text);
        game.host.Scroll(middle, 1f);
        Assert.Equal(0, layout.topRow);

        game.host.PressKey(KeyCode.PageDown);
        Assert.Equal(LevelMapWindow.ROWS, layout.topRow);
        game.host.PressKey(KeyCode.End);
        Assert.Equal(layout.lastTopRow, layout.topRow);
        Assert.Equal("100001", Numbers(map)[^1]);
        // The 100,001 levels leave one in the last row, so six rows of four show 5 * 4 + 1 = 21
        // levels, from 99981 on.
        Assert.Equal("Levels 99981 to 100001 of 100001", map.range.text);
        // Home followed by one step down leaves the top row at 1, which is the starting point of
        // the drag below.
        game.host.PressKey(KeyCode.Home);
        game.host.PressKey(KeyCode.DownArrow);
        Assert.Equal(1, layout.topRow);
        Assert.Equal(1, game.info.currentLevelID);

        // Up by two rows pulls the later levels in; the release after it opens none.
        float rowHeight = CentreOf(map.cells[0]).Y - CentreOf(map.cells[LevelMapWindow.COLUMNS]).Y;
        game.host.Press(middle);
        // The pointer moves in two parts with a frame after each, so the map sees a drag under way
        // before the release.
        InputState.SetMousePosition(middle + new Vector2(0f, rowHeight));
        game.host.Step();
        InputState.SetMousePosition(middle + new Vector2(0f, rowHeight * 2f));
        game.host.Step();
        game.host.Release(middle + new Vector2(0f, rowHeight * 2f));
        // Two row heights upwards take the top row from 1 to 3.
        Assert.Equal(3, layout.topRow);
        // A level change or a closing map would have shown within this second; the level stays 1
        // and the window is still alive.
        game.host.StepSeconds(1f);
        Assert.Equal(1, game.info.currentLevelID);
        Assert.True(map);
    }

    [Fact]
    public void AClickOnALevelClosesTheMapAndOpensThatLevelAsTheArrowsDo()
    {
        using var game = Started(maxLevelID: 20, levelID: 12);
        int begins = 0;
        game.Get<LevelOrientationBeginSignal>().AddListener(() => begins++);
        // Kept to recognise the new board: the wait below ends when the game holds a different
        // board that already has tiles.
        var oldBoard = game.board;
        var map = Open(game);
        var target = map.cells.First(c => c.levelID == 4);

        game.host.Click(CentreOf(target));

        // The id changes with the click itself, before any further frame is stepped for the new
        // board.
        Assert.Equal(4, game.info.currentLevelID);
        Assert.Equal(1, begins);
        // Going back from the level played, as the previous arrow does.
        Assert.False(game.info.bPlayingMaxLevel);
        game.host.StepUntil(() => game.board != oldBoard && game.board is { tileViews.Count: > 0 }, 300);
        game.host.StepSeconds(1f);
        Assert.False(map);
        Assert.Equal("#5", Controls.Find<Ambrel.UI.Navigation.LevelNumberView>().text.text);
    }

    [Fact]
    public void AClickOnTheCurrentLevelOnlyClosesTheMap()
    {
        using var game = Started(maxLevelID: 20, levelID: 12);
        // Counts requests to build a board. Choosing the level already being played must raise
        // none, even in the second after the click.
        int orientations = 0;
        game.Get<LevelOrientationSignal>().AddListener(() => orientations++);
        var map = Open(game);

        game.host.Click(CentreOf(map.cells.First(c => c.levelID == 12)));
        game.host.StepSeconds(1f);

        Assert.False(map);
        Assert.Equal(0, orientations);
        Assert.Equal(12, game.info.currentLevelID);
    }

    [Fact]
    public void FromASpecialLevelTheMapMarksNoLevelAndOpensTheOneClicked()
    {
        using var game = Started(maxLevelID: 20, levelID: 12);
        var regular = game.board;
        game.info.ActivateSpecial(-2);
        // Activating the special level changes the game's info; the signal is what gets its board
        // built. The menu can be used again after the new board is up, hence the two waits.
        game.Get<LevelOrientationSignal>().Dispatch();
        game.host.StepUntil(() => game.board != regular && game.board is { tileViews.Count: > 0 }, 300);
        game.host.StepUntil(() => Controls.Find<MenuButtonView>().button!.interactable, 300);
        var map = Open(game);
        // currentBoxColor must not appear on any cell in use, even on that of level 12, which was
        // played before.
        Assert.All(map.cells.Where(c => c.root.activeSelf), c => Assert.Equal(map.boxColor, c.box.color));

        game.host.Click(CentreOf(map.cells.First(c => c.levelID == 4)));

        Assert.False(game.info.special);
        Assert.Equal(4, game.info.currentLevelID);
    }
}
