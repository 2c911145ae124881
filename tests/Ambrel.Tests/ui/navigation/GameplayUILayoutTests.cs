/*
 * Checks where the gameplay controls stand, first in GameplayUILayout's own numbers and then in a
 * running game. AssertClear tests a computed layout for one window size, and the sweep pairs it
 * with the menu's AssertBottomPanelClear. AssertLaidOut compares the controls on screen with the
 * layout, which it computes in logical pixels and scales up to screen pixels through Scaled. The
 * game tests step the host before measuring, so that start-up or a resize has taken effect.
 */
using System.Numerics;
using Ambrel.Testing;
using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.Tests.Board;
using Ambrel.UI.Navigation;
using Engine;
using Engine.Rendering;
using Rect = Engine.Rendering.Rect;

namespace Ambrel.Tests.UI.Navigation;

[Collection(EngineCollection.NAME)]
public class GameplayUILayoutTests
{
    public static TheoryData<int, int> Shapes => new() { { 540, 960 }, { 1280, 720 }, { 720, 1280 }, { 1920, 1080 } };

    // Edges that meet are not an overlap, though float sums may put one a rounding step past the other.
    private const float TOUCH = 1e-3f;

    /// <summary>
    /// Sharing an edge is allowed; an overlap needs more than TOUCH in common on both axes.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.xMin < b.xMax - TOUCH && b.xMin < a.xMax - TOUCH && a.yMin < b.yMax - TOUCH && b.yMin < a.yMax - TOUCH;

    /// <summary>
    /// No tolerance here: a control may touch the window's edge but not pass it, even by a rounding
    /// step.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin && inner.xMax <= outer.xMax && inner.yMin >= outer.yMin && inner.yMax <= outer.yMax;

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryControlIsInsideTheWindowClearOfTheBoardAndOfEachOther(int width, int height) => AssertClear(width, height);

    [Fact]
    public void FromTheSmallestLayoutUpNoControlOverlapsTheBoardOrAnotherControlWithTheMenuClosedOrOpen()
    {
        // Steps of 7 and 11 pixels keep the number of sizes manageable while still meeting many
        // different proportions.
        for (int width = GameplayUILayout.MIN_WIDTH; width <= 2600; width += 7)
            for (int height = GameplayUILayout.MIN_HEIGHT; height <= 2600; height += 11)
            {
                AssertClear(width, height);
                Menu.MenuLayoutTests.AssertBottomPanelClear(width, height);
            }
        // The steps may stop short of 2600, so the narrowest tall window and the widest low one
        // are tested by name.
        foreach (var (width, height) in new[] { (GameplayUILayout.MIN_WIDTH, 2600), (2600, GameplayUILayout.MIN_HEIGHT) })
        {
            AssertClear(width, height);
            Menu.MenuLayoutTests.AssertBottomPanelClear(width, height);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(364, 648)]
    [InlineData(1920, 1080)]
    [InlineData(1600, 600)]
    [InlineData(1366, 768)]
    [InlineData(1280, 800)]
    public void TheLevelNumberAndTheSolveSummaryAreDrawnAtLeastAtTheSmallestReadableSize(int width, int height)
    {
        // Both font sizes are computed from the window, so low windows such as 1600 by 600 are the
        // ones most likely to fall under the minimum.
        var layout = GameplayUILayout.Compute(width, height);
        Assert.True(layout.levelNumberFontSize >= GameplayUILayout.MIN_FONT_SIZE, $"the level number is {layout.levelNumberFontSize} pixels tall.");
        Assert.True(layout.solveSummaryFontSize >= GameplayUILayout.MIN_FONT_SIZE, $"the solve summary is {layout.solveSummaryFontSize} pixels tall.");
    }

    [Theory]
    [InlineData(1920, 1080, 0.7f)]
    [InlineData(1280, 800, 0.7f)]
    [InlineData(1600, 600, 0.66f)]
    public void InAWideWindowTheBoardsAreaTakesTheHeightTheControlRowsLeaveAndTheRowsShareTheirEnds(int width, int height, float share)
    {
        var layout = GameplayUILayout.Compute(width, height);
        // The share is a lower bound: at 1920 by 1080 the area must be at least 0.7 * 1080 = 756
        // high. The lowest window is allowed a little less, because the control rows take up more
        // of it.
        Assert.True(layout.boardArea.height >= share * height, $"the board's area is {layout.boardArea.height / height:P0} of the height.");
        // The control rows line up at both ends: the menu button is centred on the previous arrow,
        // the share button on the next arrow, and the logo ends at that arrow's right edge.
        Assert.Equal(layout.previousArrow.center.X, layout.menuButton.center.X, 3);
        Assert.Equal(layout.nextArrow.xMax, layout.logo.xMax, 3);
        Assert.Equal(layout.nextArrow.center.X, layout.share.center.X, 3);
    }

    [Theory]
    [InlineData(1080, 1920, 192f, 2f)] // 200 %: the controls of 540×960 at twice the size
    [InlineData(810, 1440, 144f, 1.5f)]
    [InlineData(200, 150, 96f, 150f / GameplayUILayout.MIN_HEIGHT)] // below the smallest layout: that layout, shrunk to fit
    [InlineData(640, 691, 192f, 691f / GameplayUILayout.MIN_HEIGHT)]
    public void TheControlsFollowTheDesktopsScaleInLogicalPixels(int width, int height, float dpi, float scale)
    {
        // The scale is dpi / 96 where the window has room, so 192 gives 2 and 144 gives 1.5. A
        // window too low for that is held to its height over MIN_HEIGHT, as the last two cases
        // show.
        Assert.Equal(scale, GameplayUILayout.Scale(width, height, dpi), 4);
        using var game = new BoardGame(storedMaxLevelID: 41, width: width, height: height, dpi: dpi);
        game.host.StepSeconds(1f);

        AssertLaidOut(game, width, height, scale);
    }

    /// <summary>
    /// Everything that must hold for a layout at one window size, without starting a game.
    /// </summary>
    private static void AssertClear(int width, int height)
    {
        var layout = GameplayUILayout.Compute(width, height);
        var window = new Rect(0f, 0f, width, height);
        var controls = layout.controls.ToList();

        Assert.All(controls, c => Assert.True(Inside(c.rect, window), $"{c.name} {c.rect} leaves the window {window}."));
        Assert.All(controls, c => Assert.False(Overlap(c.rect, layout.boardArea), $"{c.name} {c.rect} lies over the board's area {layout.boardArea}."));
        // j starts after i, so each pair is compared once and no control with itself.
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
                Assert.False(Overlap(controls[i].rect, controls[j].rect), $"{controls[i].name} and {controls[j].name} overlap.");
        // The least touch size applies to what the player presses; the level number, for one, is
        // not held to it.
        foreach (var pressable in new[] { layout.previousArrow, layout.nextArrow, layout.restart, layout.undo, layout.hint, layout.menuButton })
            Assert.True(pressable.width >= GameplayUILayout.MIN_TOUCH_SIZE && pressable.height >= GameplayUILayout.MIN_TOUCH_SIZE, $"{pressable} is too small to press.");
        // The top panel is checked apart from the controls, against the window and the board but
        // not against the other controls.
        Assert.True(Inside(layout.topPanel, window));
        Assert.False(Overlap(layout.topPanel, layout.boardArea));
        // Hidden, the hint button is wholly below the window.
        Assert.True(layout.hint.yMax + layout.hintHiddenOffset.Y <= 0f);
    }

    [Theory]
    [InlineData(540, 960, 0)]
    [InlineData(540, 960, 40)]
    [InlineData(1280, 720, 0)]
    [InlineData(1280, 720, 40)]
    public void InTheGameTheControlsStandWhereTheLayoutSaysAndClearOfTheBoard(int width, int height, int levelID)
    {
        using var game = new BoardGame(storedMaxLevelID: 41, width: width, height: height, options: new GameOptions { startLevelID = levelID });
        // Gives the controls and the board a second to reach their places before they are
        // measured.
        game.host.StepSeconds(1f);

        AssertLaidOut(game, width, height);
    }

    [Fact]
    public void AResizedWindowLaysTheControlsOutAgain()
    {
        using var game = new BoardGame(storedMaxLevelID: 41);
        game.host.StepSeconds(1f);

        // Resizing there and back shows that the layout follows the current size and keeps nothing
        // from the one before.
        game.host.Resize(1280, 720);
        game.host.StepSeconds(0.5f);
        AssertLaidOut(game, 1280, 720);

        game.host.Resize(540, 960);
        game.host.StepSeconds(0.5f);
        AssertLaidOut(game, 540, 960);
    }

    private static void AssertLaidOut(BoardGame game, int width, int height, float scale = 1f)
    {
        // Dividing by the scale gives logical pixels: 1080 by 1920 at scale 2 is laid out as 540
        // by 960, and the results are multiplied by 2 again for the screen.
        var layout = GameplayUILayout.Compute(width / scale, height / scale);
        var placed = new (Component control, Rect rect)[]
        {
            (Controls.Find<PreviousLevelButtonView>(), layout.previousArrow),
            (Controls.Find<NextLevelButtonView>(), layout.nextArrow),
            (Controls.Find<RestartButton>(), layout.restart),
            (Controls.Find<UndoButton>(), layout.undo),
            (Controls.Find<HintButton>(), layout.hint),
            (Controls.Find<LevelNumberView>(), layout.levelNumber),
        };
        foreach (var (control, logical) in placed)
        {
            var rect = Scaled(logical, scale);
            var onScreen = Controls.ScreenRect(control);
            // Centre and size may each be off by less than half a pixel, which absorbs rounding
            // but not a misplaced control.
            Assert.True(Vector2.Distance(onScreen.center, rect.center) < 0.5f && Vector2.Distance(onScreen.size, rect.size) < 0.5f,
                $"{control.name} covers {onScreen}, not {rect}.");
        }
        var board = BoardExtent.OnScreen(game.board!);
        // Here all of the layout's controls are held against the board really shown, including
        // those that are not looked up in the scene above.
        Assert.All(layout.controls, c => Assert.False(Overlap(Scaled(c.rect, scale), board), $"{c.name} {c.rect} lies over the board {board}."));
    }

    /// <summary>
    /// Position and size are both multiplied, so the rectangle scales about the screen's origin:
    /// (10, 20) sized 30 by 40 becomes (20, 40) sized 60 by 80 at scale 2.
    /// </summary>
    private static Rect Scaled(Rect rect, float scale) => new(rect.position * scale, rect.size * scale);
}
