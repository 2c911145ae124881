/*
 * Checks TurnHistory, a list of steps that each hold the tile ids turned, with no board involved.
 * Record adds a step or joins a hint turn to the last one, Undo and Redo return the ids to turn,
 * and Close stops it all until Clear. Each test reads the returned ids and the flags.
 */
using Ambrel.Board.Undo;

namespace Ambrel.Tests.Board.Undo;

public class TurnHistoryTests
{
    [Fact]
    public void UndoTakesBackTheLastStepFirstAndRedoPutsItBack()
    {
        var history = new TurnHistory();
        history.Record(1, isHints: false, joinLast: false);
        history.Record(2, isHints: false, joinLast: false);

        Assert.Equal([2], history.Undo());
        Assert.Equal([1], history.Undo());
        Assert.False(history.canUndo);
        // With nothing left, Undo gives an empty list and does not throw; Redo does the same
        // below.
        Assert.Empty(history.Undo());

        Assert.Equal([1], history.Redo());
        Assert.Equal([2], history.Redo());
        Assert.False(history.canRedo);
        Assert.Empty(history.Redo());
        Assert.Equal(2, history.count);
    }

    [Fact]
    public void AHintIsOneStepUndoneLastTurnFirst()
    {
        var history = new TurnHistory();
        history.Record(7, isHints: false, joinLast: false);
        // A hint turning tile 3 twice and tile 5 once.
        history.Record(3, isHints: true, joinLast: false);
        // The id is recorded once per turn, so a tile turned twice appears twice in the step.
        history.Record(3, isHints: true, joinLast: true);
        history.Record(5, isHints: true, joinLast: true);
        // A second hint right after is a step of its own.
        history.Record(9, isHints: true, joinLast: false);

        Assert.Equal([9], history.Undo());
        // Undo gives the ids last turn first and Redo in the order played.
        Assert.Equal([5, 3, 3], history.Undo());
        Assert.Equal([3, 3, 5], history.Redo());
        // The count covers the steps that are done: the turn of 7 and the redone hint, but not the
        // undone 9.
        Assert.Equal(2, history.count);
    }

    [Fact]
    public void APlayersTurnNeverJoinsAHint()
    {
        var history = new TurnHistory();
        history.Record(3, isHints: true, joinLast: false);
        // joinLast has no effect on a player's turn, so undoing it leaves the hint in place.
        history.Record(4, isHints: false, joinLast: true);

        Assert.Equal([4], history.Undo());
    }

    [Fact]
    public void ANewTurnDropsWhatWasUndone()
    {
        var history = new TurnHistory();
        history.Record(1, isHints: false, joinLast: false);
        history.Record(2, isHints: false, joinLast: false);
        history.Undo();

        // Recording after an undo cuts off the undone step 2, leaving 1 and 3.
        history.Record(3, isHints: false, joinLast: false);

        Assert.False(history.canRedo);
        Assert.Equal([3], history.Undo());
        Assert.Equal([1], history.Undo());
    }

    [Fact]
    public void AClosedHistoryUndoesAndRecordsNothingUntilCleared()
    {
        var history = new TurnHistory();
        history.Record(1, isHints: false, joinLast: false);
        history.Record(2, isHints: false, joinLast: false);
        history.Undo();

        // At this point step 1 could be undone and step 2 redone, so closing has to block both
        // directions.
        history.Close();
        history.Record(3, isHints: false, joinLast: false);

        Assert.False(history.canUndo);
        Assert.False(history.canRedo);
        Assert.Empty(history.Undo());
        Assert.Empty(history.Redo());

        // Clear empties the history and also opens it again, so the next Record counts.
        history.Clear();
        Assert.False(history.closed);
        Assert.Equal(0, history.count);
        history.Record(4, isHints: false, joinLast: false);
        Assert.Equal([4], history.Undo());
    }
}
