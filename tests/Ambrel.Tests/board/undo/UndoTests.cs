/*
 * Plays undo and redo through a running game: clicks, key chords, buttons and signals go in, and
 * tile rotations, view angles, MoveCompletedSignal reports and TurnHistoryService are checked.
 * BoardGame serves the tests that look at tile views and on-screen controls, FlowGame those about
 * winning and changing level. The tests step the host themselves, so a check that depends on an
 * animation or a button's state has to come after enough frames.
 */
using Ambrel.Board;
using Ambrel.Board.Undo;
using Ambrel.Core;
using Ambrel.Flow;
using Ambrel.Tests.Flow;
using Ambrel.Tests.UI.Navigation;
using Ambrel.UI.Navigation;
using Engine;

namespace Ambrel.Tests.Board.Undo;

[Collection(EngineCollection.NAME)]
public class UndoTests
{
    /// <summary>
    /// The keys go down in the given order and share one frame, so a modifier is held when its
    /// letter is seen. The second step lets the release register, so the next chord starts from
    /// fresh presses.
    /// </summary>
    private static void Chord(BoardGame game, params KeyCode[] keys)
    {
        foreach (var key in keys) InputState.PressKey(key);
        game.host.Step();
        foreach (var key in keys) InputState.ReleaseKey(key);
        game.host.Step();
    }

    /// <summary>
    /// First throws when every tile already stands right, so callers need a board that is not
    /// solved.
    /// </summary>
    private static TileModel WrongTile(MapModel map) => map.GetNotNullTiles().First(t => t.rotation != t.correctRotation);

    [Fact]
    public void ARightClickTurnsATileBackAsATurnOfItsOwnThatCtrlZTakesBack()
    {
        using var game = new BoardGame(storedMaxLevelID: 5);
        var tile = WrongTile(game.map);
        int before = tile.rotation, corners = tile.orientationType.MemberCount();
        var moves = new List<MoveCompletedData>();
        game.Get<MoveCompletedSignal>().AddListener(moves.Add);

        game.host.Click(game.ScreenPointOf(tile.id), button: 1);

        // Adding corners before the modulo keeps the result from going negative: with six corners,
        // rotation 0 gives (0 + 6 - 1) % 6 = 5.
        Assert.Equal((before + corners - 1) % corners, tile.rotation);
        Assert.True(Assert.Single(moves).reversed);
        game.host.StepSeconds(1f);
        Chord(game, KeyCode.LeftControl, KeyCode.Z);
        Assert.Equal(before, tile.rotation);
        // The middle button locks the tile rather than turning it.
        game.host.Click(game.ScreenPointOf(tile.id), button: 2);
        Assert.Equal(before, tile.rotation);
    }

    [Fact]
    public void CtrlZTurnsTheTileBackCounterClockwiseWithTheTurnsAnimationAndCtrlYTurnsItAgain()
    {
        using var game = new BoardGame(storedMaxLevelID: 5);
        var tile = WrongTile(game.map);
        var view = game.board!.GetTile(tile.id)!;
        int before = tile.rotation;
        // Both resting angles are recorded, one before the tap and one after its turn has ended,
        // to bound the midway angle later.
        float startAngle = view.rootTransform.localEulerAngles.Z;
        game.Tap(tile.id);
        game.host.StepSeconds(1f);
        float turnedAngle = view.rootTransform.localEulerAngles.Z;
        var moves = new List<MoveCompletedData>();
        // Listening starts only after the tap, so the single report expected below belongs to the
        // undo.
        game.Get<MoveCompletedSignal>().AddListener(moves.Add);

        Chord(game, KeyCode.LeftControl, KeyCode.Z);

        Assert.Equal(before, tile.rotation);
        Assert.False(Assert.Single(moves).isHints);
        // Half way through, the tile stands between the turned and the earlier angle: the turn runs backwards.
        game.host.StepSeconds(view.rotationDuration * 0.5f - 2 * HeadlessHost.FRAME);
        // The wait above is two frames short of half the duration because Chord has already
        // stepped two frames since the undo began.
        float midway = view.rootTransform.localEulerAngles.Z;
        // Min and Max make the range hold for either sign of turn. If the turned angle were -60
        // from the start, the range would be -60 to 0, and a tile going the long way round would
        // be near 150 and fail.
        Assert.InRange(Angle(midway - startAngle), Math.Min(0f, Angle(turnedAngle - startAngle)), Math.Max(0f, Angle(turnedAngle - startAngle)));
        game.host.StepSeconds(1f);
        // Comparing through Angle lets 359.995 and 0 count as 0.005 apart, not almost a full turn.
        Assert.Equal(0f, Angle(view.rootTransform.localEulerAngles.Z - startAngle), 0.01f);

        Chord(game, KeyCode.RightControl, KeyCode.Y);
        Assert.Equal((before + 1) % tile.orientationType.MemberCount(), tile.rotation);
        Chord(game, KeyCode.LeftControl, KeyCode.Z);
        // The undo just before emptied the history, so this chord can reach the turned rotation
        // only by acting as redo; a second undo would leave the tile at its earlier rotation.
        Chord(game, KeyCode.LeftControl, KeyCode.LeftShift, KeyCode.Z);
        Assert.Equal((before + 1) % tile.orientationType.MemberCount(), tile.rotation);
        // Z alone is no undo.
        game.host.PressKey(KeyCode.Z);
        Assert.Equal((before + 1) % tile.orientationType.MemberCount(), tile.rotation);
    }

    [Fact]
    public void TheUndoButtonTakesBackTheLastTurnAndCanBePressedOnlyWhenThereIsOne()
    {
        using var game = new BoardGame(storedMaxLevelID: 5);
        var undo = Controls.Find<UndoButton>();
        game.host.StepSeconds(0.5f);
        Assert.False(undo.button!.interactable);
        var tile = WrongTile(game.map);
        int before = tile.rotation;

        game.Tap(tile.id);
        // A frame is stepped between the turn and the check so that the button can pick up the
        // change in the history.
        game.host.Step();
        Assert.True(undo.button.interactable);
        game.Tap(undo);

        Assert.Equal(before, tile.rotation);
        game.host.Step();
        Assert.False(undo.button.interactable);
    }

    [Fact]
    public void ARestartClearsTheHistory()
    {
        using var game = new BoardGame(storedMaxLevelID: 5);
        var history = game.Get<TurnHistoryService>();
        game.Tap(WrongTile(game.map).id);
        Assert.True(history.canUndo);

        game.Tap(Controls.Find<RestartButton>());
        game.host.StepSeconds(1.5f);

        Assert.False(history.canUndo);
        // Undo on an empty history reports false and does not throw.
        Assert.False(history.Undo());
    }

    [Fact]
    public void AHintIsUndoneAsOneStepAndAWonBoardCannotBeUndone()
    {
        using var game = new FlowGame();
        game.StepUntilPlaying();
        var history = game.Get<TurnHistoryService>();
        var map = game.wrapper.mapModel;
        var before = map.GetNotNullTiles().Select(t => t.rotation).ToList();

        game.wrapper.ShowHints();
        Assert.NotEqual(before, map.GetNotNullTiles().Select(t => t.rotation).ToList());
        // The hint may have turned several tiles, yet one Undo restores all rotations and leaves
        // nothing more to undo.
        Assert.True(history.Undo());
        Assert.Equal(before, map.GetNotNullTiles().Select(t => t.rotation).ToList());
        Assert.False(history.canUndo);
        Assert.True(history.Redo());
        // Undoing the redone hint puts the board back as it was before the winning position is set
        // up.
        Assert.True(history.Undo());

        var last = GameplayFlowTests.LeaveOneTurnToWin(map);
        // This turn is recorded like any other but also wins, and the win leaves the history with
        // nothing to undo. The refused Undo below must therefore leave the board solved.
        game.GetInGameplay<HandlePlayerInputSignal>().Dispatch(last.id);
        Assert.True(game.info.won);
        Assert.False(history.canUndo);
        Assert.False(history.Undo());
        Assert.True(game.wrapper.gameplayModel!.CheckVictoryConditions());
    }

    [Fact]
    public void AHintIsUndoneOnlyOnceItsTurnsHavePlayedSoTheViewsShowTheModel()
    {
        using var game = new BoardGame(storedMaxLevelID: 5);
        var history = game.Get<TurnHistoryService>();
        var map = game.map;
        var before = map.GetNotNullTiles().Select(t => t.rotation).ToList();

        game.Get<GameplayWrapper>().ShowHints();
        game.host.Step();
        // One frame after the hint its turns are still playing, so undo is refused even though
        // tiles have been hinted.
        Assert.False(history.canUndo);
        Assert.False(history.Undo());

        game.host.StepUntil(() => history.canUndo, 600);
        Assert.True(history.Undo());
        game.host.StepSeconds(1f);

        Assert.Equal(before, map.GetNotNullTiles().Select(t => t.rotation).ToList());
        foreach (var tile in map.GetNotNullTiles())
        {
            var view = game.board!.GetTile(tile.id)!;
            // A view at rest stands at rotationDegrees times the model's rotation. Checking this
            // for every tile shows that no late hint animation has overwritten the undo.
            Assert.Equal(0f, Angle(view.rootTransform.localEulerAngles.Z - view.rotationDegrees * tile.rotation), 0.01f);
        }
    }

    [Fact]
    public void ALevelChangeClearsTheHistory()
    {
        using var game = new FlowGame();
        game.StepUntilPlaying();
        var history = game.Get<TurnHistoryService>();
        game.GetInGameplay<HandlePlayerInputSignal>().Dispatch(game.wrapper.mapModel.GetNotNullTiles()[0].id);
        Assert.True(history.canUndo);
        var oldModel = game.wrapper.gameplayModel;

        game.info.currentLevelID = 1;
        game.Get<LevelOrientationSignal>().Dispatch();
        // The new level arrives as a new GameplayModel object, so the wait compares references and
        // does not rely on a fixed time.
        game.host.StepUntil(() => game.wrapper.gameplayModel != oldModel, 600);

        Assert.False(history.canUndo);
    }

    // An angle difference brought into (-180, 180].
    private static float Angle(float degrees)
    {
        // The remainder keeps the sign of degrees and lies between -360 and 360, so one correction
        // is enough: 350 becomes -10, -200 becomes 160 and -180 becomes 180.
        float a = degrees % 360f;
        if (a > 180f) a -= 360f;
        if (a <= -180f) a += 360f;
        return a;
    }
}
