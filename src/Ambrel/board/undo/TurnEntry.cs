namespace Ambrel.Board.Undo;

/// <summary>One step of the turn history: a player's turn of one tile, or every turn of one hint.</summary>
public sealed class TurnEntry
{
    public TurnEntry(int tileID, bool isHints, bool reversed = false)
    {
        tileIDs.Add(tileID);
        this.isHints = isHints;
        this.reversed = reversed;
    }

    /// <summary>The ids of the tiles turned one corner each, in the order they were turned; a tile turned twice is listed twice.</summary>
    public List<int> tileIDs { get; } = new();

    /// <summary>Whether the player turned the tile back, counter-clockwise, in place of clockwise.</summary>
    public bool reversed { get; }

    /// <summary>Whether a hint made the turns.</summary>
    public bool isHints { get; }
}
