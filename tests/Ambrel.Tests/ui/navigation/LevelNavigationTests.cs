/*
 * Checks how the arrows, the long press and the restart button move between levels in a running
 * game. A tap changes currentLevelID and the number shown at once, while LevelOrientationSignal,
 * which has the board built, follows after taps have stopped for sceneChangeDelay. Many tests
 * therefore count that signal and compare the count with the level reached. Taps in quick
 * succession form a burst whose step grows, and the arrows stay locked from the signal until the
 * new board is revealed.
 */
using System.Numerics;
using Ambrel.Flow;
using Ambrel.Tests.Board;
using Ambrel.UI.Navigation;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Ambrel.Tests.UI.Navigation;

[Collection(EngineCollection.NAME)]
public class LevelNavigationTests
{
    /// <summary>
    /// Boots a game with levels up to maxLevelID unlocked and levelID being played; a null language
    /// leaves the choice to BoardGame.
    /// </summary>
    private static BoardGame StartOn(int levelID, int maxLevelID, string? language = null) =>
        new(storedMaxLevelID: maxLevelID, options: new GameOptions { startLevelID = levelID }, language: language);

    [Theory]
    [InlineData(0, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(30, 2)]
    [InlineData(31, 5)]
    [InlineData(80, 5)]
    [InlineData(81, 10)]
    [InlineData(500, 10)]
    public void TheStepGrowsWithTheLevelsTheBurstHasMoved(int changedCount, int step) =>
        Assert.Equal(step, LevelOrientationButtonMediator.StepAfter(changedCount));

    /// <summary>
    /// Eleven taps take level 5 to 16 one at a time. The twelfth finds 11 levels moved and steps by
    /// 2: to 18 with 40 unlocked, or held at 17 where that is the highest.
    /// </summary>
    [Theory]
    [InlineData(40, new[] { 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 18 }, 18)]
    [InlineData(17, new[] { 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 17, 17 }, 17)]
    public void QuickTapsOnNextMoveTheNumberAtOnceNeverPastTheHighestLevelAndBuildTheLastOnce(int maxLevelID, int[] shown, int built)
    {
        using var game = StartOn(5, maxLevelID);
        var next = Controls.Find<NextLevelButtonView>();
        var number = Controls.Find<LevelNumberView>();
        int builds = 0;
        // Added before the first tap, so that a build started too early, in the middle of the
        // burst, is counted too.
        game.Get<LevelOrientationSignal>().AddListener(() => builds++);

        var seen = new List<int>();
        var texts = new List<string>();
        foreach (var _ in shown)
        {
            game.Tap(next);
            seen.Add(game.info.currentLevelID);
            texts.Add(number.text.text);
        }
        // Waits out the delay after the last tap and leaves two seconds for the new level, so the
        // next arrow is unlocked again if there is anywhere to go.
        game.host.StepSeconds(next.sceneChangeDelay + 2f);

        Assert.Equal(shown, seen);
        Assert.Equal(shown.Select(id => "#" + (id + 1)), texts);
        Assert.Equal(1, builds);
        Assert.Equal(built, game.info.currentLevelID);
        // On the highest level the next arrow stays disabled.
        Assert.Equal(built < maxLevelID, next.button!.interactable);
    }

    [Fact]
    public void TheLevelIsBuiltOnlyOnceTheTapsHaveStoppedForTheSettleDelay()
    {
        using var game = StartOn(5, 40);
        var next = Controls.Find<NextLevelButtonView>();
        int builds = 0;
        game.Get<LevelOrientationSignal>().AddListener(() => builds++);

        // The three waits add up to 1.8 delays, more than one whole delay, so a count of zero
        // shows that each tap starts the delay again.
        for (int i = 0; i < 3; i++)
        {
            game.Tap(next);
            game.host.StepSeconds(next.sceneChangeDelay * 0.6f);
        }
        Assert.Equal(0, builds);
        // 0.6 of the delay has passed since the last tap; this goes on to three frames before its
        // end, and the four frames after that cross it.
        game.host.StepSeconds(next.sceneChangeDelay * 0.4f - 3 * HeadlessHost.FRAME);
        Assert.Equal(0, builds);
        game.host.StepSeconds(4 * HeadlessHost.FRAME);

        Assert.Equal(1, builds);
        Assert.Equal(8, game.info.currentLevelID);
    }

    [Fact]
    public void TapsOnPreviousAfterTapsOnNextStartAgainAtOneLevel()
    {
        using var game = StartOn(5, 40);
        var next = Controls.Find<NextLevelButtonView>();
        // Eleven single steps and one of two: 5 + 11 + 2 = 18.
        for (int i = 0; i < 12; i++) game.Tap(next);
        Assert.Equal(18, game.info.currentLevelID);

        game.Tap(Controls.Find<PreviousLevelButtonView>());

        // Changing direction ends the burst. Had its count gone on, the step would still be 2 and
        // the level 16.
        Assert.Equal(17, game.info.currentLevelID);
        Assert.False(game.info.bPlayingMaxLevel);
    }

    [Fact]
    public void ALongPressJumpsOnceAndItsReleaseIsNoClick()
    {
        using var game = StartOn(5, 40);
        var next = Controls.Find<NextLevelButtonView>();
        int builds = 0;
        game.Get<LevelOrientationSignal>().AddListener(() => builds++);

        // The button is pressed through the input state and held, because a Tap would release it
        // at once.
        InputState.SetMousePosition(Controls.Centre(next));
        InputState.PressMouseButton(0);
        game.host.StepSeconds(0.06f);
        // The arrow grows to one and a half times its size while it is held.
        Assert.Equal(1.5f, next.transform.localScale.X, 2);
        // With the 0.06 s above, this ends 0.04 s before the threshold, so no jump has happened;
        // the next 0.2 s pass it and go to the highest level.
        game.host.StepSeconds(next.longClickTreshold - 0.1f);
        Assert.Equal(5, game.info.currentLevelID);
        game.host.StepSeconds(0.2f);
        Assert.Equal(40, game.info.currentLevelID);
        // Held on past the settle delay: the jump is built once, and nothing else happens.
        game.host.StepSeconds(next.sceneChangeDelay + 1f);
        game.host.Release(Controls.Centre(next));
        // Another full delay after the release, in which a click wrongly taken from it would start
        // a second build.
        game.host.StepSeconds(next.sceneChangeDelay + 0.5f);

        Assert.Equal(40, game.info.currentLevelID);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void ALongPressOnPreviousGoesToTheFirstLevel()
    {
        using var game = StartOn(12, 20);
        var previous = Controls.Find<PreviousLevelButtonView>();

        InputState.SetMousePosition(Controls.Centre(previous));
        InputState.PressMouseButton(0);
        // A tenth of a second past the threshold is enough: the jump comes while the button is
        // held, not on release.
        game.host.StepSeconds(previous.longClickTreshold + 0.1f);
        game.host.Release(Controls.Centre(previous));

        Assert.Equal(0, game.info.currentLevelID);
        Assert.False(game.info.bPlayingMaxLevel);
    }

    [Fact]
    public void OnTheFirstLevelAPressOnPreviousNeitherScalesNorCounts()
    {
        using var game = new BoardGame(storedMaxLevelID: 3, options: new GameOptions { startLevelID = 0 });
        var previous = Controls.Find<PreviousLevelButtonView>();
        // There is no level before id 0, so the arrow is disabled from the start.
        Assert.False(previous.button!.interactable);
        Assert.True(Controls.Find<NextLevelButtonView>().button!.interactable);

        game.host.Press(Controls.Centre(previous));
        Assert.Equal(1f, previous.transform.localScale.X);
        game.host.Release(Controls.Centre(previous));
        // Longer than the settle delay, so that a change which was merely postponed would also
        // show.
        game.host.StepSeconds(previous.sceneChangeDelay + 0.2f);

        Assert.Equal(0, game.info.currentLevelID);
        Assert.Equal("#1", Controls.Find<LevelNumberView>().text.text);
    }

    [Fact]
    public void TheArrowsLockFromTheLevelChangeUntilTheNewBoardIsShown()
    {
        using var game = StartOn(5, 40);
        var next = Controls.Find<NextLevelButtonView>();
        var previous = Controls.Find<PreviousLevelButtonView>();
        bool lockedWhenAsked = false;
        // Marks the moment the new level is asked for, so that the lock is checked right then and
        // not after the reveal.
        game.Get<LevelOrientationSignal>().AddListener(() => lockedWhenAsked = true);

        game.Tap(next);
        game.host.StepUntil(() => lockedWhenAsked, 120);
        Assert.False(next.button!.interactable);
        Assert.False(previous.button!.interactable);

        // The previous arrow listens to nothing else: it unlocks when the new board's reveal is over.
        game.host.StepUntil(() => previous.button.interactable, 240);
        // By the time the arrows unlock, the old level's view is gone.
        Assert.False(game.container.oldMapView);
        Assert.True(next.button.interactable);
        Assert.Equal(6, game.info.currentLevelID);
    }

    [Fact]
    public void ARestartBuildsTheSameLevelAgainFromTheButton()
    {
        using var game = StartOn(7, 9);
        var restart = Controls.Find<RestartButton>();
        // The level id stays the same on a restart, so a different board object is the sign that
        // it was rebuilt.
        var before = game.board;
        int builds = 0;
        game.Get<LevelOrientationSignal>().AddListener(() => builds++);

        game.Tap(restart);
        game.host.StepUntil(() => game.board != before && game.board is { tileViews.Count: > 0 }, 240);

        Assert.Equal(1, builds);
        Assert.Equal(7, game.info.currentLevelID);
        // The restart leaves its button's centre, converted from screen to world coordinates, as
        // the last touch position.
        var world = Camera.main!.ScreenToWorldPoint(new Vector3(Controls.Centre(restart), 0f));
        Assert.Equal(new Vector2(world.X, world.Y), game.Get<TouchPositionContainer>().lastTouchPosition);
    }

    [Fact]
    public void InArabicTheArrowOnThePreviousSideAdvances()
    {
        // Under this right-to-left language the two buttons swap direction: the one for the
        // previous level goes from 5 to 6, and the one for the next goes back to 5.
        using var game = StartOn(5, 40, language: "ar_SA");

        game.Tap(Controls.Find<PreviousLevelButtonView>());
        Assert.Equal(6, game.info.currentLevelID);
        game.Tap(Controls.Find<NextLevelButtonView>());
        Assert.Equal(5, game.info.currentLevelID);
    }

    [Fact]
    public void TheInvertedNumberShowsAfterAWinAndHidesWhenTheNextLevelStarts()
    {
        using var game = new BoardGame();
        var inverted = Controls.Find<InvertedLevelNumberView>();
        // The text is kept up to date even while hidden; it is the colour's alpha of 0 that makes
        // it invisible.
        Assert.Equal("#1", inverted.text.text);
        Assert.Equal(0f, inverted.text.color.a);

        game.SolveByTapping();
        // The number is compared once the panel shown after the win is enabled, since solving the
        // board does not bring it up at once.
        game.host.StepUntil(() => game.panel.enabled, 240);
        Assert.Equal(game.Get<Ambrel.Board.ColorConfigProvider>().GetForegroundOnColor(), inverted.text.color);
        Assert.Equal(1f, inverted.plate!.alpha);

        // A click after the win moves on to the next level, and the second that follows lets the
        // number and its plate fade out.
        game.host.Click(new Vector2(270f, 480f));
        game.host.StepSeconds(1f);
        Assert.Equal("#2", inverted.text.text);
        Assert.Equal(0f, inverted.text.color.a);
        Assert.Equal(0f, inverted.plate.alpha);
    }
}
