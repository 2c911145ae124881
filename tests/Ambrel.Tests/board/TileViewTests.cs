/*
 * Tests one tile view on a board of a single cell: its press and sound events, the timing and
 * direction of its turns, the win flicker, the tutorial marker, sprite masks and sparks. The
 * constructor builds the tile with its marker on and hooks up two recorders, a press counter and a
 * list of turn sounds. The tests then call the view, step the host's clock and read angles and
 * colours at chosen moments. xUnit makes a new instance for each test, so the recorders start
 * empty.
 */
using System.Numerics;
using Ambrel.Board;
using Ambrel.Board.Animation;
using Ambrel.Core;
using Engine;
using Engine.Rendering;

namespace Ambrel.Tests.Board;

[Collection(EngineCollection.NAME)]
public sealed class TileViewTests : IDisposable
{
    private readonly BoardFixture fixture = new();
    private readonly TileView tile;
    private int presses;
    private readonly List<bool> turnSounds = new();

    public TileViewTests()
    {
        var map = BoardFixture.Board(OrientationType.DirectionCornerHex, 1, 1, (0, 0, [Point2D.NNE, Point2D.E]));
        tile = fixture.tiles.CreateTileView(map.GetTile(0, 0)!, fixture.NewMapView().tileViewContainer, map, tutorial: true)!;
        tile.OnUserInput += () => presses++;
        tile.OnPlayRotateSound += turnSounds.Add;
    }

    public void Dispose() => fixture.Dispose();

    private float angle => tile.rootTransform.localEulerAngles.Z;

    [Fact]
    public void APressOnTheTileIsHeardOnlyWhileItIsUnlocked()
    {
        fixture.host.ClickWorld(new Vector2(tile.rootTransform.position.X, tile.rootTransform.position.Y));
        tile.Lock();
        // The same spot is clicked before and after the lock, so the count of one shows that the
        // first click hit the tile and the second was ignored.
        fixture.host.ClickWorld(new Vector2(tile.rootTransform.position.X, tile.rootTransform.position.Y));
        Assert.Equal(1, presses);
    }

    [Fact]
    public void APlayersTurnStartsAtOnceAndAHintsTurnHalfASecondLate()
    {
        float duration = tile.Rotate(1, instant: false, isHints: false);
        Assert.Equal(tile.rotationDuration, duration);
        fixture.host.StepSeconds(duration + 0.05f);
        // One rotation step on a hexagonal tile is 60 degrees clockwise, which is a negative angle
        // about Z.
        Assert.Equal(-60f, Normalised(angle), 2);

        // The returned duration is that of the turn alone. The half second a hint waits first is
        // not in it, so a caller that waits only this long sees the turn unfinished.
        Assert.Equal(tile.rotationDuration, tile.Rotate(2, instant: false, isHints: true));
        // 0.45 seconds is just short of the delay, so the tile must not have moved. The next wait
        // brings the total to 0.55 seconds plus the turn, just past its end.
        fixture.host.StepSeconds(0.45f);
        Assert.Equal(-60f, Normalised(angle), 2);
        fixture.host.StepSeconds(0.1f + tile.rotationDuration);
        Assert.Equal(-120f, Normalised(angle), 2);
        // The sound event passes on whether the turn was a hint's, and it came once for each of
        // the two turns.
        Assert.Equal([false, true], turnSounds);
    }

    [Fact]
    public void FromTheLastRotationToTheFirstTheTileTurnsOneStepOn()
    {
        // Placed at once at −300°, so the only movement under test is the one from rotation 5 to
        // 0.
        tile.Rotate(5, instant: true);
        tile.Rotate(0);
        fixture.host.StepSeconds(tile.rotationDuration * 0.5f);
        // On the way from −300° to −360° (0° to 60° normalised): still turning clockwise, not back through −150°.
        Assert.InRange(Normalised(angle), 5f, 55f);
    }

    [Fact]
    public void TheWinFlickerSettlesOnTheHighlightColourAfterOneSecond()
    {
        var highlight = new Color(1f, 0.8f, 0.2f);
        // The fill's opacity at rest is kept for the end: the win changes the fill's colour but
        // must return it to this alpha, while outline and glow settle at 0.75.
        float fillAlpha = tile.spriteRenderer.color.a;
        Assert.InRange(fillAlpha, 0.1f, 0.2f);
        Assert.Equal(0.25f, tile.outlineSpriteRenderer.color.a, 4);

        Assert.Equal(AnimationConstants.INVERT_DURATION, new WinAnimation(highlight, calm: false).Execute(tile));
        fixture.host.StepSeconds(AnimationConstants.INVERT_DURATION + 0.05f);

        Assert.False(tile.winAnimationInProgress);
        Assert.Equal(highlight.WithAlpha(0.75f), tile.outlineSpriteRenderer.color);
        Assert.Equal(highlight.WithAlpha(0.75f), tile.glowSpriteRenderer.color);
        Assert.Equal(highlight.WithAlpha(fillAlpha), tile.spriteRenderer.color);
        Assert.Equal(0f, tile.tutorialSpriteRenderer.color.a, 3);
    }

    [Fact]
    public void TheMarkerPulsesBetweenStrongAndFaint()
    {
        var seen = new List<float>();
        // The frames have to span at least one whole pulse, or the lowest and highest values seen
        // would not be its ends.
        for (int frame = 0; frame < 120; frame++)
        {
            fixture.host.Step();
            seen.Add(tile.tutorialSpriteRenderer.color.a);
        }
        Assert.InRange(seen.Min(), 0.19f, 0.25f);
        Assert.InRange(seen.Max(), 0.85f, 0.91f);

        tile.DisableTutorial();
        // Several frames pass before the check, so a pulse still running would have lifted the
        // alpha from zero again.
        fixture.host.StepFrames(10);
        Assert.Equal(0f, tile.tutorialSpriteRenderer.color.a);
    }

    [Fact]
    public void TheMarkerFollowsTheMaskOnlyWhileItShows()
    {
        tile.ChangeSpriteMask(SpriteMaskInteraction.VisibleInsideMask);
        Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, tile.tutorialSpriteRenderer.maskInteraction);
        // Takes the first mask setting off again. Otherwise the marker could still carry it at the
        // end, where None is expected.
        tile.DisableSpriteMask();

        tile.DisableTutorial();
        tile.ChangeSpriteMask(SpriteMaskInteraction.VisibleOutsideMask);
        Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, tile.spriteRenderer.maskInteraction);
        Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, tile.glowSpriteRenderer.maskInteraction);
        Assert.Equal(SpriteMaskInteraction.None, tile.tutorialSpriteRenderer.maskInteraction);
    }

    [Fact]
    public void SparksStartOnTheAnchorOfTheSideAskedFor()
    {
        // The tile connects only at NNE and E, so the sparks follow the side passed in and not the
        // tile's own connections.
        tile.AnimateFlowers([Point2D.SE], BoardTemplates.Sparks, Color.green);
        var sparks = tile.GetComponentInChildren<ParticleSystem>()!;
        var anchor = tile.transitionViews.views.Single(v => v.point == Point2D.SE);

        Assert.Same(anchor.transform, sparks.transform.parent);
        Assert.True(sparks.isPlaying);
        Assert.Equal(Color.green, sparks.startColor);
    }

    /// <summary>
    /// Brings an angle into the range from −180 up to but not including 180, so 300 and −60 compare
    /// equal: 300 + 540 is 840, which leaves 120, and less 180 gives −60. Adding 540 and not 180
    /// keeps the sum positive for negative input, since % in C# keeps the sign.
    /// </summary>
    private static float Normalised(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
