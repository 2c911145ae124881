/*
 * Checks that the open menu leaves room for everything: by arithmetic on GameplayUILayout over
 * several window shapes, and by measuring a running game with its menu open.
 * AssertBottomPanelClear holds the arithmetic and is internal because GameplayUILayoutTests calls
 * it for its sweep of window sizes. Rectangles are compared through Overlap and Inside, which both
 * forgive a rounding step of TOUCH.
 */
using System.Numerics;
using Ambrel.Testing;
using Ambrel.Flow;
using Ambrel.Tests.Board;
using Ambrel.Tests.UI.Navigation;
using Ambrel.UI.Menu;
using Ambrel.UI.Navigation;
using Engine;
using Engine.Rendering;
using Rect = Engine.Rendering.Rect;

namespace Ambrel.Tests.UI.Menu;

[Collection(EngineCollection.NAME)]
public class MenuLayoutTests
{
    /// <summary>
    /// Pairs of width and height, both upright and wide.
    /// </summary>
    public static TheoryData<int, int> Shapes => new() { { 540, 960 }, { 1280, 720 }, { 720, 1280 }, { 1920, 1080 }, { 360, 640 } };

    // Edges that meet are not an overlap, nor a way out, though float sums may put one a rounding step past the other.
    private const float TOUCH = 1e-3f;

    /// <summary>
    /// Two rectangles overlap when they share more than TOUCH on both axes: if one ends at x = 100
    /// and the other starts there, 100 &lt; 100 - 0.001 fails and they count as apart.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.xMin < b.xMax - TOUCH && b.xMin < a.xMax - TOUCH && a.yMin < b.yMax - TOUCH && b.yMin < a.yMax - TOUCH;

    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - TOUCH && inner.xMax <= outer.xMax + TOUCH && inner.yMin >= outer.yMin - TOUCH && inner.yMax <= outer.yMax + TOUCH;

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryRowOfTheBottomPanelFitsBetweenTheArrowsAndTheShrunkBoardLargeEnoughToPress(int width, int height) =>
        AssertBottomPanelClear(width, height);

    /// <summary>
    /// Computes the layout for one window size and tries the bottom panel with every permitted
    /// number of buttons.
    /// </summary>
    internal static void AssertBottomPanelClear(int width, int height)
    {
        var layout = GameplayUILayout.Compute(width, height);
        var window = new Rect(0f, 0f, width, height);
        var bottomRow = new[] { layout.previousArrow, layout.nextArrow, layout.restart, layout.hint };
        // Opening the menu may shrink the board's area but never extend it beyond the area used
        // while the menu is closed.
        Assert.True(Inside(layout.menuBoardArea, layout.boardArea), $"the board grows to {layout.menuBoardArea} while the menu is open.");

        for (int count = 1; count <= GameplayUILayout.MAX_BOTTOM_PANEL_BUTTONS; count++)
        {
            // A button's place depends on both its index and the count, so the row is worked out
            // afresh for each count.
            var buttons = Enumerable.Range(0, count).Select(i => layout.BottomPanelButton(i, count)).ToList();
            foreach (var b in buttons)
            {
                string what = $"button of {count} at {b}";
                Assert.True(Inside(b, window), $"The {what} leaves the window.");
                Assert.False(Overlap(b, layout.menuBoardArea), $"The {what} lies over the shrunk board {layout.menuBoardArea}.");
                Assert.All(bottomRow, c => Assert.False(Overlap(b, c), $"The {what} lies over the control at {c}."));
                Assert.True(b.width >= GameplayUILayout.MIN_TOUCH_SIZE && b.height >= GameplayUILayout.MIN_TOUCH_SIZE, $"The {what} is too small to press.");
            }
            // Comparing neighbours is enough for a row that runs from left to right; with one
            // button the loop does not run.
            for (int i = 1; i < count; i++) Assert.False(Overlap(buttons[i - 1], buttons[i]));
            // The row as a whole is centred: the midpoint between the first button's left edge and
            // the last one's right edge is half the width, 270 in a window 540 wide.
            Assert.Equal(width * 0.5f, (buttons[0].xMin + buttons[^1].xMax) * 0.5f, 2);
        }
        Assert.True(layout.menuButton.width >= GameplayUILayout.MIN_TOUCH_SIZE);
        // One button more than the panel can hold is refused with an exception, not squeezed in.
        Assert.Throws<ArgumentOutOfRangeException>(() => layout.BottomPanelButton(0, GameplayUILayout.MAX_BOTTOM_PANEL_BUTTONS + 1));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void WithTheMenuOpenTheBoardShrinksInsideItsAreaAndClearOfEveryControl(int width, int height)
    {
        using var game = new BoardGame(storedMaxLevelID: 41, width: width, height: height, options: new GameOptions { startLevelID = 40 });
        game.host.StepUntil(() => Controls.Find<MenuButtonView>().button!.interactable, 600);
        game.Tap(Controls.Find<MenuButtonView>());
        // The shrinking takes time, so the board is measured after a second and not directly after
        // the tap.
        game.host.StepSeconds(1f);

        var layout = GameplayUILayout.Compute(width, height);
        // Measured from the board actually shown, so this also catches a board that does not
        // follow the computed area.
        var board = BoardExtent.OnScreen(game.board!);
        Assert.True(Inside(board, layout.menuBoardArea), $"the board covers {board}, outside {layout.menuBoardArea}.");
        var controls = new Component[]
        {
            Controls.Find<MenuButtonView>(), Controls.Find<Ambrel.Audio.SoundButtonView>(), Controls.Find<Ambrel.Audio.HapticButtonView>(),
            Controls.Find<PreviousLevelButtonView>(), Controls.Find<NextLevelButtonView>(), Controls.Find<RestartButton>(),
            Controls.Find<LevelNumberView>(),
        };
        foreach (var control in controls)
            Assert.False(Overlap(Controls.ScreenRect(control), board), $"{control.name} at {Controls.ScreenRect(control)} lies over the board {board}.");
    }
}
