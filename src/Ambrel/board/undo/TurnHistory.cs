namespace Ambrel.Board.Undo;

/// <summary>The turns made on one board, for undo and redo: a stack of steps done and a stack of steps undone.</summary>
/// <remarks>A new turn drops what was undone; a closed history (a won board) undoes and redoes nothing until it is cleared.</remarks>
public sealed class TurnHistory
{
    private readonly List<TurnEntry> done = new();
    private readonly List<TurnEntry> undone = new();

    /// <summary>Set when the board is won; cleared with the history.</summary>
    public bool closed { get; private set; }

    public bool canUndo => !closed && done.Count > 0;

    public bool canRedo => !closed && undone.Count > 0;

    /// <summary>Whether the step an undo would take back is a hint's.</summary>
    public bool lastIsHints => done.Count > 0 && done[^1].isHints;

    /// <summary>Whether the step an undo would take back turned its tile back.</summary>
    public bool lastIsReversed => done.Count > 0 && done[^1].reversed;

    /// <summary>Whether the step a redo would put back turned its tile back.</summary>
    public bool nextRedoIsReversed => undone.Count > 0 && undone[^1].reversed;

    /// <summary>The tiles the step an undo would take back turned; empty when there is none.</summary>
    public IReadOnlyList<int> nextUndoTiles => done.Count > 0 ? done[^1].tileIDs : Array.Empty<int>();

    /// <summary>The tiles the step a redo would put back turns; empty when there is none.</summary>
    public IReadOnlyList<int> nextRedoTiles => undone.Count > 0 ? undone[^1].tileIDs : Array.Empty<int>();

    /// <summary>How many steps can be undone.</summary>
    public int count => done.Count;

    /// <summary>Records one turn of a tile, clockwise unless <paramref name="reversed"/>; with <paramref name="joinLast"/> it joins the last step when that
    /// step is a hint too, so one hint is undone as a whole.</summary>
    public void Record(int tileID, bool isHints, bool joinLast, bool reversed = false)
    {
        if (closed) return;
        undone.Clear();
        if (joinLast && isHints && done.Count > 0 && done[^1].isHints) done[^1].tileIDs.Add(tileID);
        else done.Add(new TurnEntry(tileID, isHints, reversed));
    }

    /// <summary>Takes the last step off the history; returns the tiles to turn back one corner each, last turned first,
    /// or an empty list when there is nothing to undo.</summary>
    public IReadOnlyList<int> Undo()
    {
        if (!canUndo) return Array.Empty<int>();
        var entry = done[^1];
        done.RemoveAt(done.Count - 1);
        undone.Add(entry);
        var back = new List<int>(entry.tileIDs);
        back.Reverse();
        return back;
    }

    /// <summary>Puts the last undone step back; returns the tiles to turn one corner clockwise each, in their first order,
    /// or an empty list when there is nothing to redo.</summary>
    public IReadOnlyList<int> Redo()
    {
        if (!canRedo) return Array.Empty<int>();
        var entry = undone[^1];
        undone.RemoveAt(undone.Count - 1);
        done.Add(entry);
        return entry.tileIDs;
    }

    /// <summary>Keeps the history as it is but lets nothing be undone or redone: the board is won.</summary>
    public void Close() => closed = true;

    /// <summary>Forgets every step: a new board is being played.</summary>
    public void Clear()
    {
        done.Clear();
        undone.Clear();
        closed = false;
    }
}
