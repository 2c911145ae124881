/*
 * Plays level changes on a running game and checks what the drawn frames show while a mask
 * uncovers the new board. RecordFrames hooks the host's drawn callback, runs the given play and
 * returns one Frame per drawn frame; OldBoardShown then picks out the frames in which a board that
 * is no longer current is drawn wrongly. Two tests win a level and click on from the panel. The
 * other two go through ChangeLevelWithoutWinning, which leaves an unsolved old board beside the
 * new one while the reveal runs.
 */
using System.Numerics;
using Ambrel.Board;
using Ambrel.Flow;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Ambrel.Tests.Board;

[Collection(EngineCollection.NAME)]
public class LevelChangeTests
{
    /// <summary>What one drawn frame showed of each board.</summary>
    private sealed record Frame(int number, int masks, List<(MapView board, bool current, HashSet<SpriteMaskInteraction> drawnAs)> boards);

    /// <summary>Records every drawn frame while <paramref name="play"/> runs, with the draw list the host would draw.</summary>
    private static List<Frame> RecordFrames(BoardGame game, Action play)
    {
        // Starts with the board in play; later ones arrive through the signal. A replaced board
        // stays in the list, so it is still watched after game.board has moved on.
        var boards = new List<MapView> { game.board! };
        var created = game.GetInGameplay<MapViewCreatedSignal>();
        Action<MapView> noteBoard = board => { if (!boards.Contains(board)) boards.Add(board); };
        created.AddListener(noteBoard);
        var frames = new List<Frame>();
        game.host.drawn = () =>
        {
            var seen = new List<(MapView, bool, HashSet<SpriteMaskInteraction>)>();
            foreach (var board in boards)
            {
                // A board that has been destroyed since it was noted tests false and has no
                // renderers left to ask.
                if (!board) continue;
                // Counts renderers that leave a mark on the screen: active, with a sprite and not
                // fully transparent. The set keeps the distinct mask modes, so a single stray
                // renderer adds a second entry and makes SetEquals fail in OldBoardShown.
                var drawnAs = board.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
                    .Where(r => r.isActiveAndEnabled && r.sprite is not null && r.color.a > 0f)
                    .Select(r => r.maskInteraction).ToHashSet();
                // A board without a visible renderer is left out, so the length of a frame's board
                // list is the number of boards seen, not the number that exist.
                if (drawnAs.Count > 0) seen.Add((board, board == game.board, drawnAs));
            }
            frames.Add(new Frame(Time.frameCount, DrawList.masks.Length, seen));
        };
        try
        {
            play();
        }
        finally
        {
            // Unhooked in finally, so a play that throws does not leave the game recording.
            game.host.drawn = null;
            created.RemoveListener(noteBoard);
        }
        return frames;
    }

    /// <summary>The frames that show a board other than the current one anywhere but outside a growing reveal circle.</summary>
    private static List<string> OldBoardShown(List<Frame> frames) =>
        frames.SelectMany(f => f.boards
                .Where(b => !b.current && (f.masks == 0 || !b.drawnAs.SetEquals([SpriteMaskInteraction.VisibleOutsideMask])))
                .Select(b => $"frame {f.number}: {b.board.name} drawn as {string.Join("/", b.drawnAs)} with {f.masks} masks"))
            .ToList();

    private static void WinAndWaitForThePanel(BoardGame game)
    {
        game.SolveByTapping();
        game.host.StepUntil(() => game.panel.enabled, 240);
    }

    private static Vector2 centre => new(Screen.width / 2f, Screen.height / 2f + 100f);

    /// <summary>
    /// The play runs half a second past the transition, so the recording also holds frames from
    /// after the reveal. The last of them must have no mask and one board, drawn without mask
    /// interaction.
    /// </summary>
    [Fact]
    public void NoFrameOfALevelChangeShowsTheOldBoardOutsideTheRevealOrAfterIt()
    {
        using var game = new BoardGame();
        WinAndWaitForThePanel(game);
        var won = game.board!;

        var frames = RecordFrames(game, () =>
        {
            game.host.Click(centre);
            game.host.StepSeconds(AnimationConstants.TRANSITION_DURATION + 0.5f);
        });

        Assert.Empty(OldBoardShown(frames));
        // The reveal was drawn: the old board outside the circle, the new one inside it.
        Assert.Contains(frames, f => f.masks > 0 && f.boards.Any(b => b.board == won) && f.boards.Any(b => b.current));
        // A reveal that flashed by in a few frames would pass the check above; 30 masked frames
        // prove that it was animated.
        Assert.True(frames.Count(f => f.masks > 0) >= 30);
        var last = frames[^1];
        Assert.Equal(0, last.masks);
        var shown = Assert.Single(last.boards);
        Assert.True(shown.current);
        Assert.Equal([SpriteMaskInteraction.None], shown.drawnAs);
        // The old board must be destroyed by now, not merely hidden.
        Assert.False(won);
    }

    /// <summary>
    /// The second change comes halfway through the first reveal, so three boards take part. The
    /// final ID of 2 counts both changes: one from the click, one from the increment.
    /// </summary>
    [Fact]
    public void ALevelChangeStartedDuringARevealNeverShowsTheBoardItDrops()
    {
        using var game = new BoardGame();
        WinAndWaitForThePanel(game);

        var frames = RecordFrames(game, () =>
        {
            game.host.Click(centre);
            game.host.StepSeconds(AnimationConstants.TRANSITION_DURATION / 2f);
            // The signal carries no level, so the ID has to be raised before it is dispatched.
            game.info.currentLevelID++;
            game.Get<LevelOrientationSignal>().Dispatch();
            game.host.StepSeconds(AnimationConstants.TRANSITION_DURATION * 2f);
        });

        Assert.Empty(OldBoardShown(frames));
        // Two boards are the old and the new side of one reveal. A third would mean that the
        // dropped board was still drawn.
        Assert.All(frames, f => Assert.True(f.boards.Count <= 2, $"frame {f.number} shows {f.boards.Count} boards"));
        Assert.Equal(2, game.info.currentLevelID);
        Assert.True(Assert.Single(frames[^1].boards).current);
    }

    /// <summary>Starts the next level without a win, as the level controls do, and runs frames until its board exists.</summary>
    private static MapView ChangeLevelWithoutWinning(BoardGame game)
    {
        // Has to be read before the dispatch, because the wait below recognises the new board by
        // its being a different object.
        var old = game.board!;
        game.info.currentLevelID++;
        game.Get<LevelOrientationSignal>().Dispatch();
        game.host.StepUntil(() => game.board != old, 60);
        return old;
    }

    [Fact]
    public void DuringTheRevealOnlyTheCurrentBoardTurnsAndTakesPresses()
    {
        using var game = new BoardGame();
        var old = ChangeLevelWithoutWinning(game);
        var input = game.GetInGameplay<HandlePlayerInputSignal>();
        // The two levels have different maps, so the test needs an ID that has a tile on both
        // boards.
        int id = game.map.GetNotNullTiles().First(t => old.GetTile(t.id) is not null).id;
        var oldTile = old.GetTile(id)!;
        var newTile = game.board!.GetTile(id)!;
        float oldAngle = oldTile.targetRotation, newAngle = newTile.targetRotation;
        int rotation = game.map.GetTile(id)!.rotation;
        // If the old tile were locked, the press below would be refused for that reason and prove
        // nothing about the two boards being kept apart.
        Assert.False(oldTile.locked);

        // A press on the old board's tile of the same id must not turn the new board's tile.
        oldTile.OnPointerDown(new PointerEventData());
        game.host.Step();
        Assert.Equal(rotation, game.map.GetTile(id)!.rotation);

        input.Dispatch(id);
        game.host.StepSeconds(0.2f);

        // Once the reveal is over the old board is gone, and comparing its angle would no longer
        // show that it ignored the input.
        Assert.True(old, "the reveal is still running");
        Assert.NotEqual(newAngle, newTile.targetRotation);
        Assert.Equal(oldAngle, oldTile.targetRotation);
    }

    [Fact]
    public void AWinDuringTheRevealLightsOnlyTheNewBoard()
    {
        using var game = new BoardGame();
        var old = ChangeLevelWithoutWinning(game);
        var input = game.GetInGameplay<HandlePlayerInputSignal>();
        bool wonComplete = false;
        game.Get<GameplayWonCompleteSignal>().AddListener(() => wonComplete = true);

        // Each dispatch turns the tile one step until it stands right. The check of info.won ends
        // the input as soon as the game is won; without it the loop would not end if a won board
        // stopped turning its tiles.
        foreach (var tile in game.map.GetNotNullTiles())
            while (tile.rotation != tile.correctRotation && !game.info.won) input.Dispatch(tile.id);
        game.host.StepUntil(() => wonComplete, 60);
        game.host.Step();

        Assert.True(old, "the reveal is still running");
        // Both boards still exist here, so a win that reached the old tiles would show up as a
        // running animation or a lock.
        Assert.All(old.tileViews!.Values, tile => Assert.False(tile.winAnimationInProgress || tile.locked));
        Assert.All(game.board!.tileViews!.Values, tile => Assert.True(tile.winAnimationInProgress && tile.locked));
    }
}
