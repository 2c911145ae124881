/*
 * Plays a real board to its win with a simulated click and measures when the win presentation
 * begins. The board is first brought to one turn short of solved, then the last tile is clicked at
 * its place on the screen, and two listeners record the time of the model's win and of the
 * completed win. The gap between them must cover the tile's turning animation.
 */
using System.Numerics;
using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.Tests.Generation;
using Engine;
using Engine.Rendering;

namespace Ambrel.Tests.Flow;

[Collection(GlobalRandomCollection.NAME)]
public class WinPresentationTests
{
    [Fact]
    public void TheWinPresentationStartsOnceAfterTheWinningTurnHasBeenAnimated()
    {
        using var game = new FlowGame(realBoard: true);
        game.StepUntilPlaying();
        game.host.StepSeconds(1f);
        var tile = GameplayFlowTests.LeaveOneTurnToWin(game.wrapper.mapModel);
        var view = Engine.Object.FindObjectOfType<MapContainerView>()!.newMapView!.GetTile(tile.id)!;
        float wonAt = -1f;
        var presentations = new List<float>();
        game.Get<GameplayModelWonSignal>().AddListener(() => wonAt = Time.time);
        game.Get<GameplayWonCompleteSignal>().AddListener(() => presentations.Add(Time.time));

        var screen = Camera.main!.WorldToScreenPoint(view.rootTransform.position);
        game.host.Click(new Vector2(screen.X, screen.Y));
        // Long enough for the turn to finish and for a repeated presentation to show up, which
        // Assert.Single would then report.
        game.host.StepSeconds(3f);

        Assert.True(wonAt >= 0f, "The click did not solve the board.");
        float presentedAt = Assert.Single(presentations);
        // The small allowance absorbs float rounding in the summed frame times.
        Assert.True(presentedAt - wonAt >= view.rotationDuration - 1e-4f,
            $"The win presentation began {presentedAt - wonAt:0.###} s after the win, before the {view.rotationDuration} s turn had ended.");
        Assert.False(game.info.won);
        Assert.Equal(1, game.save.maxLevelID);
    }
}
