/*
 * Tests the hint button from its appearance to the turns it causes, in games whose stored level is
 * just high enough to show it. Most tests wait until the button is at rest and pressable, tap it,
 * then step past AnimationConstants.INVERT_DURATION, the wait between a press and its hints. Hints
 * correct the tile models together when that wait ends, while the views and their ring effects
 * follow one by one after growing delays. One wrong tile is always left to the player; when no
 * other remains, the button is spent and shows a reason instead.
 */
using System.Numerics;
using Ambrel.Board;
using Ambrel.Core;
using Ambrel.Flow;
using Ambrel.Levels;
using Ambrel.Services;
using Ambrel.Tests.UI.Navigation;
using Engine;
using Engine.Rendering;

namespace Ambrel.Tests.Board;

[Collection(EngineCollection.NAME)]
public class HintTests
{
    // The shipped general parameters set the free levels; no remote value changes them in these tests.
    private static readonly int freeLevels = ParameterRecords.LoadGeneral(new ContentLoader(ContentLoader.defaultRoot)).adFreeLevelNumber;
    /// <summary>
    /// The lowest stored level at which these tests expect the button. The first test checks the
    /// border from both sides: a game stored at freeLevels keeps it hidden, one level more shows
    /// it.
    /// </summary>
    private static readonly int SHOWN_FROM = freeLevels + 1;

    private static BoardGame GameWithHints() => new(storedMaxLevelID: SHOWN_FROM);

    /// <summary>
    /// Waits for three things, because isShowing alone does not mean that the button has arrived:
    /// it must also have no running tween, so that its position can be compared, and be
    /// interactable, so that a tap counts.
    /// </summary>
    private static void WaitUntilShown(BoardGame game, HintButton hint) =>
        game.host.StepUntil(() => hint.isShowing && !Engine.Tweening.Tweens.IsTweening(hint.transform) && hint.button!.interactable, 120);

    private static int Correct(MapModel map) => map.GetNotNullTiles().Count(t => t.rotation == t.correctRotation);

    [Fact]
    public void TheButtonShowsOnlyAboveTheFreeLevels()
    {
        // The block disposes the early game before the second one is built, so the two are never
        // loaded side by side.
        using (var early = new BoardGame(storedMaxLevelID: freeLevels))
        {
            var hint = Controls.Find<HintButton>();
            early.host.StepSeconds(1f);
            Assert.False(hint.isShowing);
            Assert.False(hint.button!.interactable);
            Assert.Equal(hint.startingPosition, hint.transform.localPosition);
        }
        using var game = GameWithHints();
        var shown = Controls.Find<HintButton>();
        WaitUntilShown(game, shown);
        Assert.Equal(shown.targetPosition, shown.transform.localPosition);
        Assert.Equal(game.Get<ColorConfigProvider>().GetForegroundOnColor(), shown.bulb.color);
    }

    [Fact]
    public void APressWaitsASecondThenTurnsHalfOfTheWrongTilesWithAnEffectOnEach()
    {
        using var game = GameWithHints();
        var hint = Controls.Find<HintButton>();
        WaitUntilShown(game, hint);
        var map = game.map;
        int total = map.GetNotNullTiles().Count, correct = Correct(map);
        // Works out how many tiles should be right after the hint. The share of right tiles rises
        // by half of the whole board, capped at 1, and at least one tile stays wrong. With 3 of 12
        // right, 0.25 + 0.5 gives 9, so 6 tiles turn; with 9 of 12 right the cap gives 12, cut to
        // 11. A half rounds to the even number, so 8.5 becomes 8.
        int target = Math.Min(total - 1, (int)MathF.Round(MathF.Min(correct / (float)total + 0.5f, 1f) * total, MidpointRounding.ToEven));
        var hinted = new List<MoveCompletedData>();
        game.Get<MoveCompletedSignal>().AddListener(move => hinted.Add(move));

        game.Tap(hint);
        Assert.False(hint.button!.interactable);
        // Stops 0.1 seconds short of the end of the wait, where nothing may have turned yet. The
        // step of 0.15 after it ends 0.05 seconds past the wait.
        game.host.StepSeconds(AnimationConstants.INVERT_DURATION - 0.1f);
        Assert.Empty(hinted);
        Assert.Equal(1f, hint.sparkleImg.color.a);
        game.host.StepSeconds(0.15f);

        // The models are all corrected by now, although most views have yet to turn; the delays
        // only stagger what is shown.
        Assert.Equal(target, Correct(map));
        Assert.True(target > correct);
        Assert.All(hinted, move => Assert.True(move.isHints));
        // The delays grow from tile to tile, and every turn has its ring on the tile, shown after that delay.
        var delays = hinted.Select(m => m.hintsDelay).Distinct().ToList();
        Assert.Equal(target - correct, delays.Count);
        Assert.Equal(delays.OrderBy(d => d), delays);
        // Rings still waiting for their delay are inactive, so the search has to include inactive
        // objects.
        var effects = game.Get<HintFXFactory>().GetComponentsInChildren<HintFX>(includeInactive: true);
        Assert.Equal(hinted.Count, effects.Length);
        var centres = hinted.Select(m => (Vector2)AsXY(game.board!.GetTile(m.tileRotated!.id)!.rootTransform.position)).ToList();
        // Each ring is matched to any turned tile within a thousandth of a unit, since the order
        // of the effects need not be that of the moves.
        Assert.All(effects, fx => Assert.Contains(centres, c => Vector2.Distance(c, AsXY(fx.transform.position)) < 1e-3f));
        // The delays were just shown to be ascending, so the last one is the longest.
        game.host.StepSeconds(delays[^1] + 0.05f);
        Assert.Contains(effects, fx => fx.gameObject.activeSelf);

        // Each ring ends and goes back to the pool; the button is pressable again, without its sparkle.
        game.host.StepSeconds(HintFXAnimation.DURATION + 0.1f);
        Assert.All(effects, fx => Assert.False(fx.gameObject.activeSelf));
        // Every ring has to be back in the pool: one that was hidden but not returned would make
        // this count too low.
        Assert.Equal(effects.Length, HintFXFactory.pooledCount);
        Assert.True(hint.button.interactable);
        Assert.Equal(0f, hint.sparkleImg.color.a);
    }

    [Fact]
    public void ATileTappedBeforeItsHintTurnShowsComesToRestWhereItsModelIs()
    {
        using var game = GameWithHints();
        var hint = Controls.Find<HintButton>();
        WaitUntilShown(game, hint);
        var hinted = new List<MoveCompletedData>();
        game.Get<MoveCompletedSignal>().AddListener(move => { if (move.isHints) hinted.Add(move); });
        game.Tap(hint);
        game.host.StepUntil(() => hinted.Count > 0, 240);

        // The tile with the longest delay is the one surest to be still waiting for its shown
        // turn. Its model is already right, so this tap moves the model one step past the correct
        // rotation, and the delayed turn must not leave the view behind it.
        var last = hinted.MaxBy(m => m.hintsDelay)!.tileRotated!;
        game.Tap(last.id);
        game.host.StepSeconds(3f);

        var view = game.board!.GetTile(last.id)!;
        float shown = ((view.rootTransform.localEulerAngles.Z % 360f) + 360f) % 360f;
        float modelled = ((view.rotationDegrees * last.rotation % 360f) + 360f) % 360f;
        // Directions on either side of zero are close although their numbers are not: 359.8 and
        // 0.1 differ by 359.7, which passes the second condition as a gap of 0.3 degrees.
        Assert.True(MathF.Abs(shown - modelled) < 0.5f || MathF.Abs(shown - modelled) > 359.5f,
            $"the view rests at {shown}°, its model at {modelled}°");
    }

    [Fact]
    public void AHintNeverTurnsTheLastWrongTile()
    {
        using var game = GameWithHints();
        var hint = Controls.Find<HintButton>();
        WaitUntilShown(game, hint);
        var wrong = game.map.GetNotNullTiles().Where(t => t.rotation != t.correctRotation).ToList();
        // Leaves exactly one wrong tile. All but one are then right, which is already the most a
        // hint may reach, so the press has nothing to turn.
        foreach (var tile in wrong.Skip(1)) tile.rotation = tile.correctRotation;

        game.Tap(hint);
        game.host.StepSeconds(AnimationConstants.INVERT_DURATION + 0.2f);

        Assert.NotEqual(wrong[0].correctRotation, wrong[0].rotation);
        Assert.False(game.info.won);
    }

    [Fact]
    public void APressWithNoHintLeftDimsTheButtonWithItsReasonWithoutSparkleAndIsReportedAsAPress()
    {
        using var game = GameWithHints();
        var hint = Controls.Find<HintButton>();
        WaitUntilShown(game, hint);
        var analytics = new Ambrel.Tests.Services.Notifications.RecordingAnalyticsService();
        // The recorder has to be in place before the first tap, or that press would go uncounted.
        hint.GetComponent<HintButtonMediator>()!.analyticsService = analytics;
        var tiles = game.map.GetNotNullTiles();
        var wrong = tiles.Where(t => t.rotation != t.correctRotation).ToList();
        foreach (var tile in wrong.Skip(1)) tile.rotation = tile.correctRotation;
        var moves = new List<MoveCompletedData>();
        game.Get<MoveCompletedSignal>().AddListener(move => moves.Add(move));
        // Kept from before the press as the measure for both the dimming and the later return to
        // full light.
        Color lit = hint.bulb.color;

        game.Tap(hint);
        Assert.Equal("hintButtonClick", Assert.Single(analytics.events).name);
        Assert.True(hint.spent);
        // Unlike a press that gives a hint, this one leaves the button pressable, so the player
        // can ask for the reason again.
        Assert.True(hint.button!.interactable);
        Assert.Equal("No hint left for this level: the last turns are yours", hint.reason.text);
        Assert.True(hint.reason.fontSize >= 12);
        // Steps past the usual wait to show that no hint arrives late either.
        game.host.StepSeconds(AnimationConstants.INVERT_DURATION + 0.2f);
        Assert.Empty(moves);
        Assert.Equal(0f, hint.sparkleImg.color.a);
        Assert.True(hint.bulb.color.a < lit.a * 0.5f, $"the bulb stays at alpha {hint.bulb.color.a}");
        Assert.Equal(1f, hint.reason.color.a);
        // The reason fades after a moment; the dimmed bulb stays, and a second press is a press again.
        game.host.StepSeconds(HintButton.REASON_SECONDS + AnimationConstants.MENU_HIDE_DURATION);
        Assert.Equal(0f, hint.reason.color.a);
        game.Tap(hint);
        Assert.Equal(2, analytics.events.Count);
        Assert.Equal(1f, hint.reason.color.a);
        // The board is the same after the menu: the button comes back dimmed.
        game.Get<ShowHideMenuSignal>().Dispatch(true);
        game.Get<ShowHideMenuSignal>().Dispatch(false);
        WaitUntilShown(game, hint);
        Assert.True(hint.spent);
        Assert.True(hint.bulb.color.a < lit.a * 0.5f);

        // Turning a right tile away leaves a hint to give: the button is lit again and the next press gives it.
        var right = tiles.First(t => t != wrong[0] && t.rotationEnabled);
        // Two tiles are wrong after this tap, so one of them may be turned by a hint. The button
        // must be lit by the tap itself, as no time is stepped before the checks.
        game.Tap(right.id);
        Assert.False(hint.spent);
        Assert.Equal(lit, hint.bulb.color);
        Assert.Equal(0f, hint.reason.color.a);
        // Drops what the tap on the tile recorded, so the last check looks only at moves made
        // after this point.
        moves.Clear();
        game.host.StepSeconds(0.5f);
        game.Tap(hint);
        game.host.StepSeconds(0.1f);
        Assert.True(hint.sparkleImg.color.a > 0f);
        game.host.StepSeconds(AnimationConstants.INVERT_DURATION);
        Assert.Contains(moves, move => move.isHints);
    }

    [Fact]
    public void TilesTurnedRightDuringThePressesWaitLeaveTheButtonDimmedRatherThanGivingNothing()
    {
        using var game = GameWithHints();
        var hint = Controls.Find<HintButton>();
        WaitUntilShown(game, hint);
        var hinted = new List<MoveCompletedData>();
        game.Get<MoveCompletedSignal>().AddListener(move => { if (move.isHints) hinted.Add(move); });

        game.Tap(hint);
        // The tap came while hints were still to be given, and the board changes only during the
        // wait. What can be hinted must therefore be worked out again when the wait ends.
        foreach (var tile in game.map.GetNotNullTiles().Where(t => t.rotation != t.correctRotation).Skip(1))
            tile.rotation = tile.correctRotation;
        game.host.StepSeconds(AnimationConstants.INVERT_DURATION + 0.3f);

        Assert.Empty(hinted);
        Assert.True(hint.spent);
        Assert.Equal(0f, hint.sparkleImg.color.a);
        Assert.True(hint.button!.interactable);
    }

    [Fact]
    public void ADimmedButtonIsLitAgainWhenTheNextLevelStarts()
    {
        using var game = GameWithHints();
        var hint = Controls.Find<HintButton>();
        WaitUntilShown(game, hint);
        // The query is lazy, but a tile is changed only after the filter has passed it. Skip
        // therefore drops the first wrong tile alone, and that one stays wrong.
        foreach (var tile in game.map.GetNotNullTiles().Where(t => t.rotation != t.correctRotation).Skip(1))
            tile.rotation = tile.correctRotation;
        game.Tap(hint);
        Assert.True(hint.spent);

        var shown = game.board;
        // Asks for the next level directly, without solving this one, so the button is still spent
        // when the new board arrives.
        game.Get<LevelOrientationSignal>().Dispatch();
        game.host.StepUntil(() => game.board != shown, 240);
        WaitUntilShown(game, hint);
        Assert.False(hint.spent);
        Assert.Equal(game.Get<ColorConfigProvider>().GetForegroundOnColor(), hint.bulb.color);
    }

    [Fact]
    public void TheButtonHidesAfterAWinAndComesBackWhenTheNextLevelStarts()
    {
        using var game = GameWithHints();
        var hint = Controls.Find<HintButton>();
        WaitUntilShown(game, hint);

        game.SolveByTapping();
        game.host.StepUntil(() => game.panel.enabled, 240);
        Assert.False(hint.isShowing);
        Assert.False(hint.button!.interactable);
        Assert.Equal(hint.startingPosition, hint.transform.localPosition);

        // With the panel enabled after the win, this press starts the next level, which brings the
        // button back.
        game.host.Click(new Vector2(270f, 480f));
        WaitUntilShown(game, hint);
        Assert.Equal(hint.targetPosition, hint.transform.localPosition);
    }

    [Fact]
    public void TheButtonHidesWhileTheMenuIsOpen()
    {
        using var game = GameWithHints();
        var hint = Controls.Find<HintButton>();
        WaitUntilShown(game, hint);
        var menu = game.Get<ShowHideMenuSignal>();

        menu.Dispatch(true);
        game.host.StepSeconds(0.5f);
        Assert.False(hint.isShowing);
        Assert.False(hint.button!.interactable);
        Assert.Equal(hint.startingPosition, hint.transform.localPosition);
        // The board's own end of the reveal does not unlock a hidden button.
        game.Get<MapViewLoadAnimationCompleteSignal>().Dispatch();
        Assert.False(hint.button.interactable);

        menu.Dispatch(false);
        WaitUntilShown(game, hint);
        Assert.Equal(hint.targetPosition, hint.transform.localPosition);
    }

    [Fact]
    public void WithACallToActionDelayTheShownButtonHopsUntilPressed()
    {
        using var game = GameWithHints();
        var hint = Controls.Find<HintButton>();
        WaitUntilShown(game, hint);
        Assert.Null(hint.ctaSequence);
        hint.ctaWaitTime = 5f;

        // Just past the five seconds set above, so the timer has run out and the hop has begun.
        game.host.StepSeconds(5.05f);
        Assert.NotNull(hint.ctaSequence);
        Assert.True(hint.ctaSequence!.isActive);

        game.Tap(hint);
        Assert.False(hint.timerEnabled);
        // Six seconds are longer than the wait of five, so a timer left running would have started
        // another hop. The button must instead be resting in its place.
        game.host.StepSeconds(6f);
        Assert.Equal(hint.targetPosition, hint.transform.localPosition);
    }

    /// <summary>
    /// Drops the depth, so rings and tiles drawn at different Z still compare by their place on the
    /// board.
    /// </summary>
    private static Vector2 AsXY(Vector3 v) => new(v.X, v.Y);
}
