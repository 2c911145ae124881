/*
 * Checks what follows a tap and a win: the turned tile, the reported move, the haptic pulse, the
 * raised save and the start of the win presentation. Each test starts a game, steps it until the
 * first level is shown, then dispatches signals by hand and reads the results from the save, the
 * level info or listeners. Input and animation signals are resolved from the gameplay context, the
 * others from the main one.
 */
using Ambrel.Core;
using Ambrel.Flow;
using Ambrel.Tests.Generation;

namespace Ambrel.Tests.Flow;

[Collection(GlobalRandomCollection.NAME)]
public class GameplayFlowTests
{
    [Theory]
    // stored highest level, level played, special, highest level afterwards
    [InlineData(2, 2, false, 3)]
    [InlineData(2, 1, false, 2)]
    [InlineData(2, -1, true, 2)]
    [InlineData(int.MaxValue, int.MaxValue, false, int.MaxValue)]
    public void AWinRaisesTheHighestLevelByOneOnlyOnTheHighestRegularLevel(int stored, int played, bool special, int expected)
    {
        using var game = new FlowGame(storedMaxLevelID: stored);
        game.StepUntilPlaying();
        if (special) game.info.ActivateSpecial(played);
        else game.info.Initialize(played);
        using var haptics = new HapticRecorder();

        // Dispatched without any move, so the outcome depends only on the stored and the played
        // level.
        game.Get<GameplayModelWonSignal>().Dispatch();

        Assert.Equal(expected, game.save.maxLevelID);
        Assert.True(game.info.won);
        Assert.Equal(["Success"], haptics.pulses);
    }

    [Fact]
    public void EveryWriteOfTheSaveIsAnnouncedToTheViews()
    {
        using var game = new FlowGame();
        game.StepUntilPlaying();
        int announced = 0;
        game.Get<OnPlayerSaveChangeSignal>().AddListener(() => announced++);

        game.save.maxLevelID = 5;
        game.save.hapticsEnabled = false;
        // The extra time lets a late or repeated announcement show up; two writes must give
        // exactly two.
        game.host.StepSeconds(1.5f);

        Assert.Equal(2, announced);
    }

    [Fact]
    public void TheWinPresentationStartsOnceWhenTheWinningMovesAnimationsEnd()
    {
        using var game = new FlowGame();
        game.StepUntilPlaying();
        var animationsCompleted = game.GetInGameplay<GameplayAnimationsCompletedSignal>();
        int presentations = 0;
        game.Get<GameplayWonCompleteSignal>().AddListener(() => presentations++);
        var tile = LeaveOneTurnToWin(game.wrapper.mapModel);

        // An ordinary move's animations ending starts nothing.
        animationsCompleted.Dispatch();
        Assert.Equal(0, presentations);

        game.GetInGameplay<HandlePlayerInputSignal>().Dispatch(tile.id);
        Assert.True(game.info.won);
        // The move sets the won flag at once, but the presentation waits for the animations to
        // end.
        Assert.Equal(0, presentations);

        animationsCompleted.Dispatch();
        // The first completion clears the won flag, so the second finds no win to present.
        animationsCompleted.Dispatch();
        Assert.Equal(1, presentations);
        Assert.False(game.info.won);
        Assert.Equal(1, game.save.maxLevelID);
    }

    [Fact]
    public void ATapTurnsTheTileWithALightPulseAndReportsTheMove()
    {
        using var game = new FlowGame();
        game.StepUntilPlaying();
        using var haptics = new HapticRecorder();
        var moves = new List<MoveCompletedData>();
        game.Get<MoveCompletedSignal>().AddListener(moves.Add);
        var tile = game.wrapper.mapModel.GetNotNullTiles()[0];
        int before = tile.rotation;

        game.GetInGameplay<HandlePlayerInputSignal>().Dispatch(tile.id);

        Assert.NotEqual(before, tile.rotation);
        Assert.Same(tile, Assert.Single(moves).tileRotated);
        Assert.False(moves[0].isHints);
        Assert.Equal(["LightImpact"], haptics.pulses);
    }

    /// <summary>Turns every tile to its solution except one, which is left one turn short; returns that one.</summary>
    internal static TileModel LeaveOneTurnToWin(MapModel map)
    {
        var tiles = map.GetNotNullTiles();
        foreach (var tile in tiles) tile.rotation = tile.correctRotation;
        var last = tiles[^1];
        // One turn fewer than a full circle: with 4 orientations the tile turns 3 times, and the
        // next tap brings it back to its solution.
        for (int i = 1; i < last.orientationType.MemberCount(); i++) last.Rotate();
        return last;
    }
}
