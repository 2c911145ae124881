/*
 * Plays the board scene through a BoardGame, which each test builds, steps through time by its
 * host and disposes. A test taps tiles, presses the screen or dispatches a signal, then compares
 * the tile models with the views that draw them. A model changes at the tap itself while its view
 * catches up over the following steps, so the order of stepping and asserting matters. The tests
 * cover the first level, turning, the win and its transition, hints, the touch panel over the menu
 * and a resized window.
 */
using System.Numerics;
using Ambrel.Board;
using Ambrel.Board.Animation;
using Ambrel.Flow;
using Engine;
using Engine.Rendering;

namespace Ambrel.Tests.Board;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. These tests need that,
/// because they look objects up among all those loaded rather than within their own game.
/// </summary>
[Collection(EngineCollection.NAME)]
public class GameplayBoardTests
{
    [Fact]
    public void TheFirstLevelShowsEveryTileWithTheTwoTaughtTilesPulsing()
    {
        using var game = new BoardGame();

        Assert.Equal(0, game.info.currentLevelID);
        Assert.Equal(game.map.GetNotNullTiles().Count, game.board!.tileViews!.Count);
        // The tutorial sprite's alpha tells a taught tile from the others. Sorting the positions
        // by x and then y makes the comparison independent of the order in which the map lists its
        // tiles.
        var marked = game.map.GetNotNullTiles().Where(t => game.board.GetTile(t.id)!.tutorialSpriteRenderer.color.a > 0f)
            .Select(t => (t.position.x, t.position.y)).OrderBy(p => p).ToList();
        Assert.Equal([(2, 5), (4, 6)], marked);
        Assert.False(game.panel.enabled);
        // The first board comes with its scene: no reveal circle.
        Assert.All(LoadedObjects.Find<AnimationCircleContainerView>().animatedCirclePool, circle => Assert.True(circle.isReady));
        Assert.All(game.board.tileViews.Values, tile => Assert.Equal(SpriteMaskInteraction.None, tile.spriteRenderer.maskInteraction));
    }

    [Fact]
    public void ATapTurnsTheTileOneStepWithItsAnimation()
    {
        using var game = new BoardGame();
        var tile = game.map.GetNotNullTiles().First(t => t.rotation != t.correctRotation);
        int before = tile.rotation;
        var view = game.board!.GetTile(tile.id)!;

        game.Tap(tile.id);

        // A tile has six rotations, so a tap at 5 wraps to 0. The model has turned although no
        // time has been stepped since the tap; the next assertion shows that the view has not yet
        // arrived.
        Assert.Equal((before + 1) % 6, tile.rotation);
        Assert.NotEqual(view.targetRotation, view.rootTransform.localEulerAngles.Z);
        game.host.StepSeconds(view.rotationDuration);
        Assert.Equal(Wrap(view.rotationDegrees * tile.rotation), Wrap(view.rootTransform.localEulerAngles.Z), 2);
    }

    [Fact]
    public void TwoQuickTapsRaiseTheAllCompleteEventOnceAfterTheLaterTurn()
    {
        using var game = new BoardGame();
        var sequencer = game.GetInGameplay<AnimationSequencer>();
        int allComplete = 0;
        game.GetInGameplay<GameplayAnimationsCompletedSignal>().AddListener(() => allComplete++);
        // A single tile is taken and tapped twice, so the second turn is asked for while the first
        // is still under way. The counter must end at 1, not 2.
        var tiles = game.map.GetNotNullTiles().Where(t => t.rotation != t.correctRotation).Take(1).ToList();

        game.Tap(tiles[0].id);
        game.Tap(tiles[0].id);
        game.host.StepUntil(() => sequencer.sequenceCount == 0, 120);

        Assert.Equal(1, allComplete);
    }

    [Fact]
    public void AWonBoardLocksLightsUpAndTheFirstPressAfterItsPresentationAdvancesExactlyOneLevel()
    {
        using var game = new BoardGame();
        var won = game.board!;
        // No time is stepped between the last tap and the next assertions, so the win and the
        // locks must be set by the tap itself, ahead of the presentation.
        game.SolveByTapping();
        Assert.True(game.info.won);
        Assert.All(won.tileViews!.Values, tile => Assert.True(tile.locked));

        // The win presentation starts once the winning turn has ended and lets the panel catch the next press when over.
        game.host.StepUntil(() => game.panel.enabled, 240);
        var highlight = game.Get<Ambrel.Board.ColorConfigProvider>().GetForegroundOnColor();
        Assert.All(won.tileViews.Values, tile => Assert.Equal(highlight.WithAlpha(0.75f), tile.outlineSpriteRenderer.color));

        var circles = LoadedObjects.Find<AnimationCircleContainerView>();
        Assert.All(circles.animatedCirclePool, circle => Assert.True(circle.isReady));
        var background = LoadedObjects.Find<BackgroundView>();
        var oldPicture = background.spriteRenderer.sprite;

        // The point lies 100 pixels off the vertical middle, so the check of the circle's Y below
        // can tell the place of the press from the centre of the screen.
        var centre = new System.Numerics.Vector2(Screen.width / 2f, Screen.height / 2f + 100f);
        game.host.Press(centre);
        // The second press follows at once and must not skip a level. The level is checked when
        // the board changes and again after the transition, so a late second advance would be seen
        // as well.
        game.host.Press(centre);
        game.host.StepUntil(() => game.board != won, 120);

        Assert.Equal(1, game.info.currentLevelID);
        Assert.False(game.panel.enabled);
        // Both boards exist during the transition. The new one is drawn inside the circle's mask
        // and the old one outside it, so the growing circle uncovers the one in place of the
        // other.
        Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, game.board!.tileViews!.Values.First().spriteRenderer.maskInteraction);
        Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, won.tileViews.Values.First().spriteRenderer.maskInteraction);
        var circle = circles.animatedCirclePool.Single(c => !c.isReady);
        Assert.Equal(Camera.main!.ScreenToWorldPoint(new System.Numerics.Vector3(centre, 0f)).Y, circle.transform.position.Y, 3);
        // The old picture moves to the second renderer for the length of the transition, while the
        // main renderer already shows the new one through the mask.
        Assert.Same(oldPicture, background.oldSpriteRenderer.sprite);
        Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, background.spriteRenderer.maskInteraction);
        game.host.StepSeconds(AnimationConstants.TRANSITION_DURATION + 0.1f);
        Assert.Null(background.oldSpriteRenderer.sprite);
        Assert.Equal(SpriteMaskInteraction.None, background.spriteRenderer.maskInteraction);
        // The variable still refers to the old view, but the view converts to false once the
        // engine has destroyed it.
        Assert.False(won);
        Assert.Equal(SpriteMaskInteraction.None, game.board.tileViews.Values.First().spriteRenderer.maskInteraction);
        Assert.Equal(1, game.info.currentLevelID);
    }

    [Fact]
    public void HintedTilesTurnSilentlyAfterTheirDelayAndSettleAtTheirCorrectRotation()
    {
        using var game = new BoardGame(storedMaxLevelID: 40);
        // The list must be built before the hints are given: the filter reads rotations that the
        // hints change, and a lazy query would later miss the tiles just corrected.
        var wrong = game.map.GetNotNullTiles().Where(t => t.rotation != t.correctRotation).ToList();
        var before = wrong.ToDictionary(t => t.id, t => game.board!.GetTile(t.id)!.rootTransform.localEulerAngles.Z);
        var sounds = new List<bool>();
        foreach (var tile in wrong) game.board!.GetTile(tile.id)!.OnPlayRotateSound += sounds.Add;

        game.Get<GameplayWrapper>().ShowHints();
        // Hints correct the models at once, so the hinted tiles can be picked out here, before any
        // of their views has moved.
        var hinted = wrong.Where(t => t.rotation == t.correctRotation).ToList();
        Assert.NotEmpty(hinted);
        Assert.All(sounds, isHint => Assert.True(isHint));
        // Nothing turns before the half-second lead of a hint's turn.
        game.host.StepSeconds(0.4f);
        Assert.All(hinted, t => Assert.Equal(before[t.id], game.board!.GetTile(t.id)!.rootTransform.localEulerAngles.Z));

        // The wait grows with the number of wrong tiles because the hinted turns are staggered:
        // ten wrong tiles give 10 * 0.5 + 2 = 7 seconds.
        game.host.StepSeconds(wrong.Count * 0.5f + 2f);
        foreach (var tile in hinted)
        {
            var view = game.board!.GetTile(tile.id)!;
            Assert.Equal(Wrap(view.rotationDegrees * tile.correctRotation), Wrap(view.rootTransform.localEulerAngles.Z), 2);
        }
    }

    [Fact]
    public void TheTouchPanelPassesPressesDuringPlayAndWhenTheMenuIsOpenOnlyClosesIt()
    {
        using var game = new BoardGame();
        int touched = 0, levelRequests = 0, menuClosed = 0;
        game.panel.Touched += _ => touched++;
        game.Get<LevelOrientationSignal>().AddListener(() => levelRequests++);
        var menu = game.Get<ShowHideMenuSignal>();
        // Only a dispatch of false counts, so opening the menu leaves the counter at 0.
        menu.AddListener(on => menuClosed += on ? 0 : 1);
        var tile = game.map.GetNotNullTiles()[0];
        int rotation = tile.rotation;

        game.Tap(tile.id);
        // During play the panel is disabled, so the tap reaches the tile and the panel counts no
        // touch.
        Assert.Equal((0, (rotation + 1) % 6), (touched, tile.rotation));

        menu.Dispatch(true);
        Assert.True(game.panel.covered && game.panel.enabled);
        game.host.StepSeconds(AnimationConstants.MENU_SHOW_DURATION);
        Assert.Equal(game.container.scaledDownSize, game.container.transform.localScale.X, 3);
        Assert.Equal(game.panel.menuOpenedAlpha, game.panel.image.color.a, 3);

        // The same tap now lands on the panel. It closes the menu once, and neither turns the tile
        // beneath nor asks for the next level.
        game.Tap(tile.id);
        Assert.Equal((1, 1, 0), (touched, menuClosed, levelRequests));
        Assert.Equal((rotation + 1) % 6, tile.rotation);
        Assert.False(game.panel.covered || game.panel.enabled);
        game.host.StepSeconds(AnimationConstants.MENU_SHOW_DURATION);
        Assert.Equal(game.container.normalSize, game.container.transform.localScale.X, 3);
        Assert.Equal(0f, game.panel.image.color.a, 3);
    }

    [Fact]
    public void AResizedWindowRefitsTheBoardAndTheBackground()
    {
        using var game = new BoardGame();
        var background = LoadedObjects.Find<BackgroundView>();
        float portrait = game.board!.transform.localScale.X;

        // The camera always shows ten units of height, so a narrower window leaves less width for the board.
        game.host.Resize(360, 960);
        game.host.Step();

        var visible = ScreenArea.visibleSize;
        Assert.Equal(visible, background.spriteRenderer.size);
        // At ten units of height a window of 360 by 960 shows 3.75 units of width, so the board's
        // area is 3.375 by 6.8 units.
        float expected = MapViewFactory.FitScale(game.board.contentSize, visible, new Vector2(0.9f, 0.68f) * visible, 1f);
        Assert.Equal(expected, game.board.transform.localScale.X, 4);
        Assert.True(expected < portrait, $"A board of {game.board.contentSize} should shrink in a narrow window.");
    }

    /// <summary>
    /// Brings an angle into 0 up to but not including 360, so that equal directions compare as
    /// equal. The remainder keeps the sign of its operand in C#, hence the added turn: -60 becomes
    /// 300, and 420 becomes 60.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
