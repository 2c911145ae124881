namespace Ambrel.Board.Undo;

/// <summary>One step of the turn history: a player's turn of one tile, or every turn of one hint.</summary>
public sealed class TurnEntry
{
    public TurnEntry(int tileID, bool isHints)
    {
        tileIDs.Add(tileID);
        this.isHints = isHints;
    }

    /// <summary>The ids of the tiles turned one corner clockwise, in the order they were turned; a tile turned twice is listed twice.</summary>
    public List<int> tileIDs { get; } = new();

    /// <summary>Whether a hint made the turns.</summary>
    public bool isHints { get; }
}
