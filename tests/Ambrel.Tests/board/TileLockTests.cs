/*
 * Plays the tile lock through a whole running game and checks it from both ends: the gameplay
 * model says whether a tile is locked, and the lock mark's renderer says whether the player sees
 * it. A test starts its own BoardGame, picks tiles by whether they still stand wrong, sends mouse
 * clicks or keys through the host, and then reads rotations, signals and history. Input state is
 * static and shared, so the keys pressed in a chord are released again before the test goes on.
 */
using Ambrel.Board;
using Ambrel.Board.Focus;
using Ambrel.Board.Undo;
using Ambrel.Core;
using Ambrel.Flow;
using Ambrel.Tests.Flow;
using Ambrel.Tests.UI.Navigation;
using Ambrel.UI.Navigation;
using Engine;
using Object = Engine.Object;

namespace Ambrel.Tests.Board;

[Collection(EngineCollection.NAME)]
public class TileLockTests
{
    private const int MIDDLE = 2;

    /// <summary>
    /// Starts on level 1, which the level change test counts on when it expects N to lead to level
    /// 2.
    /// </summary>
    private static BoardGame Game() => new(storedMaxLevelID: 4, options: new GameOptions { startLevelID = 1 });

    private static GameplayModel Model(BoardGame game) => game.Get<GameplayWrapper>().gameplayModel!;

    /// <summary>
    /// Wrong is judged at the moment of the call, so a turn, hint or restart changes which tile
    /// comes back. Two different tiles are had by calling with skip 0 and skip 1 before either is
    /// turned. First throws when too few wrong tiles are left.
    /// </summary>
    private static TileModel WrongTile(MapModel map, int skip = 0) =>
        map.GetNotNullTiles().Where(t => t.rotation != t.correctRotation).Skip(skip).First();

    private static void MiddleClick(BoardGame game, int tileID) => game.host.Click(game.ScreenPointOf(tileID), MIDDLE);

    private static bool MarkShown(BoardGame game, int tileID) => game.board!.GetTile(tileID)!.lockMarkRenderer.enabled;

    /// <summary>
    /// The keys go down together before a single step, so that frame sees the modifier and the
    /// letter at once. The second step lets the release be seen, or the next chord would find its
    /// keys still down.
    /// </summary>
    private static void Chord(BoardGame game, params KeyCode[] keys)
    {
        foreach (var key in keys) InputState.PressKey(key);
        game.host.Step();
        foreach (var key in keys) InputState.ReleaseKey(key);
        game.host.Step();
    }

    [Fact]
    public void AMiddleClickLocksATileWhichThenIgnoresLeftAndRightClicksUntilASecondOneUnlocksIt()
    {
        using var game = Game();
        var tile = WrongTile(game.map);
        int before = tile.rotation;
        var moves = new List<MoveCompletedData>();
        // Listening starts before the first click, so the empty list further down proves that
        // neither button completed a move on the locked tile, and the single entry at the end is
        // the tap after unlocking.
        game.Get<MoveCompletedSignal>().AddListener(moves.Add);

        MiddleClick(game, tile.id);
        Assert.True(Model(game).IsLocked(tile.id));
        Assert.True(MarkShown(game, tile.id));
        game.Tap(tile.id);
        game.host.Click(game.ScreenPointOf(tile.id), button: 1);
        Assert.Equal(before, tile.rotation);
        Assert.Empty(moves);

        MiddleClick(game, tile.id);
        Assert.False(Model(game).IsLocked(tile.id));
        Assert.False(MarkShown(game, tile.id));
        game.Tap(tile.id);
        Assert.NotEqual(before, tile.rotation);
        Assert.Single(moves);
    }

    [Fact]
    public void LOnTheKeyboardFocusLocksAndUnlocksTheFocusedTile()
    {
        using var game = Game();
        // The ring first appears on the cell that FocusMoves.Start gives, so this is the tile that
        // L and Space will act on.
        var focused = game.map.GetTile(FocusMoves.Start(game.map))!;
        int before = focused.rotation;

        // The first key shows the ring, the second locks the tile under it.
        game.host.PressKey(KeyCode.L);
        Assert.False(Model(game).IsLocked(focused.id));
        game.host.PressKey(KeyCode.L);
        Assert.True(Model(game).IsLocked(focused.id));
        game.host.PressKey(KeyCode.Space);
        Assert.Equal(before, focused.rotation);

        game.host.PressKey(KeyCode.L);
        Assert.False(Model(game).IsLocked(focused.id));
        game.host.PressKey(KeyCode.Space);
        Assert.NotEqual(before, focused.rotation);
    }

    [Fact]
    public void LocksStayThroughUndoAndRedoAndAStepThatWouldTurnALockedTileWaitsForItsUnlock()
    {
        using var game = Game();
        var history = game.Get<TurnHistoryService>();
        var first = WrongTile(game.map);
        // Both tiles are picked before the first tap. Picked later, the first might already stand
        // right and skip would count from another tile.
        var second = WrongTile(game.map, skip: 1);
        game.Tap(first.id);
        int firstTurned = first.rotation;
        // The second tile is turned last, so its turn is the first to be undone and the first
        // tile's turn lies beneath it in the history.
        game.Tap(second.id);
        int secondTurned = second.rotation;
        game.host.StepSeconds(1f);

        MiddleClick(game, first.id);
        // The second tile's turn is undone and redone around the lock, which stays.
        Chord(game, KeyCode.LeftControl, KeyCode.Z);
        Assert.NotEqual(secondTurned, second.rotation);
        Chord(game, KeyCode.LeftControl, KeyCode.Y);
        Assert.Equal(secondTurned, second.rotation);
        // Takes the second tile's turn off once more, which leaves the locked first tile's turn as
        // the next one to undo.
        Chord(game, KeyCode.LeftControl, KeyCode.Z);
        Assert.True(Model(game).IsLocked(first.id));
        Assert.True(MarkShown(game, first.id));

        // The first tile's turn waits: the undo button cannot be pressed and Ctrl+Z turns nothing.
        game.host.Step();
        Assert.False(history.canUndo);
        Assert.False(Controls.Find<UndoButton>().button!.interactable);
        Chord(game, KeyCode.LeftControl, KeyCode.Z);
        Assert.Equal(firstTurned, first.rotation);

        MiddleClick(game, first.id);
        // The same chord that did nothing a moment ago now turns the tile, so the waiting step was
        // kept in the history and not dropped.
        Chord(game, KeyCode.LeftControl, KeyCode.Z);
        Assert.NotEqual(firstTurned, first.rotation);
        // A redo that would turn a locked tile waits the same way.
        MiddleClick(game, first.id);
        // The undo just made leaves the first tile's turn as the next redo, and locking the tile
        // again blocks it. Redo is also called directly, to see that it refuses by its result and
        // not only through canRedo.
        Assert.False(history.canRedo);
        Assert.False(history.Redo());
    }

    [Fact]
    public void ARestartAndALevelChangeClearTheLocks()
    {
        using var game = Game();
        var tile = WrongTile(game.map);
        MiddleClick(game, tile.id);

        game.Tap(Controls.Find<RestartButton>());
        game.host.StepSeconds(1.5f);
        // Model(game) fetches the model anew, so a model put in place by the restart is the one
        // asked.
        Assert.False(Model(game).IsLocked(tile.id));
        Assert.False(MarkShown(game, tile.id));

        // The restart has cleared the first lock, so a new one is set here. Without it the checks
        // after the level change would pass with nothing to clear.
        MiddleClick(game, WrongTile(game.map).id);
        game.host.PressKey(KeyCode.N);
        game.host.StepSeconds(2f);
        Assert.Equal(2, game.info.currentLevelID);
        Assert.DoesNotContain(game.map.GetNotNullTiles(), t => Model(game).IsLocked(t.id));
        Assert.DoesNotContain(game.map.GetNotNullTiles(), t => MarkShown(game, t.id));
    }

    [Fact]
    public void AHintUnlocksAWronglyLockedTileEvenWhenItIsTheLastOneWrongAndKeepsARightLock()
    {
        using var game = Game();
        var model = Model(game);
        var last = GameplayFlowTests.LeaveOneTurnToWin(game.map);
        // With one turn left to win, any tile other than the last stands right, so this one gets a
        // lock that the hint has no reason to lift.
        var right = game.map.GetNotNullTiles().First(t => t.id != last.id);
        int rightRotation = right.rotation;
        MiddleClick(game, last.id);
        MiddleClick(game, right.id);

        game.Get<GameplayWrapper>().ShowHints();
        game.host.StepSeconds(1f);

        Assert.False(model.IsLocked(last.id));
        Assert.False(MarkShown(game, last.id));
        Assert.True(model.IsLocked(right.id));
        Assert.Equal(rightRotation, right.rotation);
        // Nothing keeps the player from the last turn.
        game.Tap(last.id);
        Assert.True(game.info.won);
    }

    [Fact]
    public void AWonBoardHidesItsPadlocksAndTakesNoMoreLocks()
    {
        using var game = Game();
        var last = GameplayFlowTests.LeaveOneTurnToWin(game.map);
        var other = game.map.GetNotNullTiles().First(t => t.id != last.id);
        MiddleClick(game, other.id);

        game.Tap(last.id);
        Assert.True(game.info.won);
        Assert.False(MarkShown(game, other.id));
        // The last tile was never locked, so a click that still worked would lock it and show. On
        // the other tile, which is locked already, a working click would unlock it and look the
        // same as a cleared lock.
        MiddleClick(game, last.id);
        Assert.False(Model(game).IsLocked(last.id));
    }
}
