namespace Ambrel.Core;

/// <summary>The level being played: turns tiles on request, reports each turn and recognises the solved board.</summary>
/// <remarks>It keeps no won state: every move is judged again.</remarks>
public class GameplayModel
{
    private const float HINT_DELAY_STEP = 0.05f;

    public MapModel mapModel { get; set; }

    /// <summary>Raised when a move leaves the board solved.</summary>
    public event Action? OnGameplayWon;

    /// <summary>Raised after every turn request, also when no tile had the id.</summary>
    public event Action<MoveCompletedData>? OnMoveCompleted;

    /// <summary>Raised when a tile is locked or unlocked, with its id and whether it is locked now.</summary>
    public event Action<int, bool>? OnLockChanged;

    // The tiles the player is sure of; they belong to this model, so a restart or a new level starts without them.
    private readonly HashSet<int> lockedTiles = new();

    private readonly List<TileModel> cornerTiles = new(MapOrientation.MAX_CORNER_POSITIONS);

    public GameplayModel(MapModel mapModel)
    {
        this.mapModel = mapModel;
    }

    public void HandlePlayerInput(int id, bool isHints, float hintsDelay)
    {
        TileModel? tile = mapModel.GetTile(id);
        tile?.Rotate();
        Report(tile, isHints, hintsDelay);
    }

    /// <summary>Turns tile <paramref name="id"/> back one corner, counter-clockwise, as the player's own move: reported and judged
    /// like any other turn.</summary>
    public void HandleReverseInput(int id)
    {
        TileModel? tile = mapModel.GetTile(id);
        tile?.RotateBack();
        Report(tile, false, 0f, reversed: true);
    }

    /// <summary>Whether the player locked tile <paramref name="id"/>, so that the player's turns leave it alone.</summary>
    public bool IsLocked(int id) => lockedTiles.Contains(id);

    /// <summary>Locks tile <paramref name="id"/> or unlocks it when it is locked; returns whether it is locked now. An id of no tile stays unlocked.</summary>
    public bool ToggleLock(int id)
    {
        if (mapModel.GetTile(id) is null) return false;
        bool locked = lockedTiles.Add(id);
        if (!locked) lockedTiles.Remove(id);
        OnLockChanged?.Invoke(id, locked);
        return locked;
    }

    private void Report(TileModel? tile, bool isHints, float hintsDelay, bool reversed = false)
    {
        OnMoveCompleted?.Invoke(new MoveCompletedData(tile, isHints, hintsDelay) { reversed = reversed });
        if (CheckVictoryConditions()) OnGameplayWon?.Invoke();
    }

    /// <summary>Whether every stub meets a stub of each other tile at its corner point, as the tiles are turned now.</summary>
    /// <remarks>A board without stubs or without tiles counts as solved; <c>correctRotation</c> plays no part.</remarks>
    public bool CheckVictoryConditions()
    {
        MapModel map = mapModel;
        int othersNeeded = map.GetCornerAdjacentTileNumber() - 1;
        for (int x = 0; x < map.size.x; x++)
            for (int y = 0; y < map.size.y; y++)
            {
                TileModel? tile = map.GetTile(x, y);
                if (tile == null) continue;
                // Stub by stub, turned as the tile stands, without building the turned list.
                foreach (Point2D stub in tile.cornerConnections)
                {
                    Point2D corner = tile.RotatedCornerConnection(stub);
                    map.GetTilesByPositionAndCornerConnection(tile.position, corner, cornerTiles);
                    if (cornerTiles.Count < othersNeeded) return false;
                    foreach (TileModel other in cornerTiles)
                        if (!other.IsSimetricalCornerConnectionAvailable(tile.position, corner)) return false;
                }
            }
        return true;
    }

    /// <summary>Turns wrongly turned tiles to their correct rotation until about half of the rest is right,
    /// never the last wrong tile. Each turn goes through <see cref="HandlePlayerInput"/> as a hint.</summary>
    /// <remarks>First it unlocks every tile the player locked in a wrong rotation: a wrong lock would otherwise keep
    /// the board unsolvable, and a hint could not help when that tile is the last one wrong.</remarks>
    public void ShowHints()
    {
        foreach (TileModel tile in mapModel.GetNotNullTiles())
            if (tile.rotation != tile.correctRotation && IsLocked(tile.id)) ToggleLock(tile.id);
        foreach (var (tile, delay) in HintedTiles())
        {
            // A tile that may not turn, or one whose correct rotation it can never reach, is left after one full
            // turn instead of being turned for ever.
            int turnsLeft = tile.orientationType.MemberCount();
            while (tile.rotation != tile.correctRotation && tile.rotationEnabled && turnsLeft-- > 0)
                HandlePlayerInput(tile.id, true, delay);
        }
    }

    /// <summary>Whether <see cref="ShowHints"/> would do anything to the board as it is now: unlock a tile locked in a
    /// wrong rotation, or turn a tile.</summary>
    public bool HasHints() =>
        mapModel.GetNotNullTiles().Any(tile => tile.rotation != tile.correctRotation && IsLocked(tile.id))
        || HintedTiles().Any(hinted => hinted.tile.rotationEnabled);

    // The wrong tiles a hint takes, in scan order, each with the delay of its turns.
    private List<(TileModel tile, float delay)> HintedTiles()
    {
        int total = 0;
        int correct = 0;
        var wrong = new Queue<TileModel>();
        foreach (TileModel tile in mapModel.GetNotNullTiles())
        {
            total++;
            if (tile.rotation == tile.correctRotation) correct++;
            else wrong.Enqueue(tile);
        }

        // Single precision and halves to even, as the game always rounded.
        int nearest = (int)MathF.Round(MathF.Min((float)correct / total + 0.5f, 1.0f) * total, MidpointRounding.ToEven);
        int target = Math.Min(total - 1, nearest);

        var hinted = new List<(TileModel, float)>();
        while (correct < target && wrong.Count > 0)
        {
            hinted.Add((wrong.Dequeue(), correct * HINT_DELAY_STEP));
            correct++;
        }
        return hinted;
    }
}
