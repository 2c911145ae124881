namespace Ambrel.Core;

/// <summary>The report of one turn request.</summary>
public class MoveCompletedData
{
    /// <summary>The tile that was turned, or none when no tile has the requested id.</summary>
    public TileModel? tileRotated;
    /// <summary>True when a hint made the turn.</summary>
    public bool isHints;
    /// <summary>Seconds the presentation waits before animating a hinted turn; 0 for the player's own taps.</summary>
    public float hintsDelay;
    /// <summary>True when the tile was turned back, counter-clockwise.</summary>
    public bool reversed;

    public MoveCompletedData(TileModel? tileRotated, bool isHints, float hintsDelay)
    {
        this.tileRotated = tileRotated;
        this.isHints = isHints;
        this.hintsDelay = hintsDelay;
    }
}
