using Ambrel.Core;
using Ambrel.Flow;
using Ambrel.UI.Settings;
using Engine.IoC;

namespace Ambrel.Board.Animation;

/// <summary>Builds the board's sequences: the spawn of a board (which builds its tile views), a move, and the win with its sparks.</summary>
public class TileAnimationFactory
{
    private const int MAX_SPARKS = 4;
    private const float SPARK_CHANCE = 0.3f;

    [Inject] public TileViewFactory tileViewFactory { get; internal set; } = null!;
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;
    [Inject] public ColorConfigProvider colorConfigProvider { get; internal set; } = null!;
    [Inject] public HintFXFactory hintFXFactory { get; internal set; } = null!;
    [Inject] public PlaySettings settings { get; internal set; } = null!;

    /// <summary>Builds every tile view of the board in scan order and returns their spawn sequence.</summary>
    public AnimationSequence CreateSpawnSequence(MapView mapView, MapModel mapModel)
    {
        var sequence = new AnimationSequence(true);
        for (int i = 0; i < mapModel.size.x; i++)
            for (int j = 0; j < mapModel.size.y; j++)
            {
                var tile = mapModel.GetTile(i, j);
                if (tile is null) continue;
                var view = tileViewFactory.CreateTileView(tile, mapView.tileViewContainer, mapModel,
                    GetTutorialTile(currentGameplayInfo.currentLevelID, i, j));
                if (view is null) continue;
                mapView.AddTile(view);
                sequence.Add(new AnimationSequence(view, false).Add(new SpawnAnimation()));
            }
        return sequence;
    }

    public AnimationSequence CreateRotationSequence(MapView mapView, TileModel tileModel, bool instant) =>
        new AnimationSequence(mapView.GetTile(tileModel.id), false).Add(new RotateAnimation(tileModel.rotation, instant));

    public AnimationSequence CreateHintsSequence(MapView mapView, TileModel tileModel, float delay) =>
        new AnimationSequence(mapView.GetTile(tileModel.id), false)
            .Add(new DelayAnimation(delay))
            .Add(new HintsAnimation(tileModel, delay));

    /// <summary>Puts a hint effect on the tile, showing itself after the delay.</summary>
    public void ShowHintsFX(MapView mapView, TileModel tileModel, float delay)
    {
        var tileView = mapView.GetTile(tileModel.id);
        if (tileView is null) return;
        var effect = hintFXFactory.CreateHintFX(delay);
        // The board is scaled to fit the screen, so the ring takes the board's scale in the world and sits on the tile's centre.
        float scale = mapView.tileViewContainer.lossyScale.X * 0.5f;
        effect.localScale = new System.Numerics.Vector3(scale, scale, 1f);
        effect.position = tileView.rootTransform.position;
    }

    /// <summary>The animation of one move: a hint's delayed, silent turn, or the player's turn.</summary>
    public AnimationSequence CreatePlayerMoveSequence(MapView mapView, MoveCompletedData moveCompletedData)
    {
        var sequence = new AnimationSequence(false);
        var tile = moveCompletedData.tileRotated;
        if (tile is null) return sequence;
        if (moveCompletedData.isHints) ShowHintsFX(mapView, tile, moveCompletedData.hintsDelay);
        sequence.Add(moveCompletedData.isHints
            ? CreateHintsSequence(mapView, tile, moveCompletedData.hintsDelay)
            : CreateRotationSequence(mapView, tile, false));
        return sequence;
    }

    /// <summary>Every tile lights up together while up to four sparks start, 0.1 s apart; with reduced motion the tiles
    /// light up without flicker and no spark starts.</summary>
    public AnimationSequence CreateWinSequence(MapView mapView, MapModel mapModel)
    {
        var sequence = new AnimationSequence(true);
        var color = colorConfigProvider.GetForegroundOnColor();
        bool calm = settings.reducedMotion;
        foreach (var tile in mapModel.GetNotNullTiles())
            sequence.Add(new AnimationSequence(mapView.GetTile(tile.id), false).Add(new WinAnimation(color, calm)));
        if (!calm) sequence.Add(CreateFlowerSpawnSequence(mapView, mapModel));
        return sequence;
    }

    /// <summary>Up to four sparks on tiles chosen at random, no two of them grid neighbours.</summary>
    public AnimationSequence CreateFlowerSpawnSequence(MapView mapView, MapModel mapModel)
    {
        var flowered = new List<Point2D>();
        var main = new AnimationSequence(false);
        var tiles = mapModel.GetNotNullTiles();
        if (tiles.Count == 0) return main;
        var first = tiles[Engine.Random.Range(0, tiles.Count)];
        CreateSingleTileFlowerAnimation(first, main, mapView);
        flowered.Add(first.position);
        for (int i = 0; i < mapModel.size.x; i++)
            for (int j = 0; j < mapModel.size.y; j++)
            {
                var position = new Point2D(i, j);
                if (mapModel.GetTile(i, j) is null || flowered.Contains(position)) continue;
                if (Engine.Random.value >= SPARK_CHANCE) continue;
                if (NextToFlowered(mapModel, position, flowered)) continue;
                if (!CreateSingleTileFlowerAnimation(mapModel.GetTile(i, j)!, main, mapView)) continue;
                flowered.Add(position);
                if (flowered.Count >= MAX_SPARKS) return main;
            }
        return main;
    }

    /// <summary>Adds a spark on one side where a run of the tile's connected corners begins or ends; false when it has none.</summary>
    public bool CreateSingleTileFlowerAnimation(TileModel tileModel, AnimationSequence mainSequence, MapView mapView)
    {
        var points = GameplayViewUtils.GetTransitionPointsFromConnectionList(tileModel.orientationType, tileModel.cornerConnections);
        if (points.Count == 0) return false;
        var point = points[Engine.Random.Range(0, points.Count)];
        mainSequence.Add(new AnimationSequence(mapView.GetTile(tileModel.id), false)
            .Add(new FlowerSpawnAnimation(new List<Point2D> { point }, tileViewFactory.sparkParticlePrefab,
                colorConfigProvider.GetForegroundOnColor())));
        return true;
    }

    /// <summary>Whether the tile at (i, j) of the level carries the tutorial marker.</summary>
    public bool GetTutorialTile(int levelID, int i, int j) => levelID switch
    {
        0 => (i == 2 && j == 5) || (i == 4 && j == 6),
        1 => (i == 2 && j == 5) || (i == 4 && j == 7),
        2 => true,
        _ => false,
    };

    private static bool NextToFlowered(MapModel mapModel, Point2D position, List<Point2D> flowered)
    {
        Span<Point2D> neighbours = stackalloc Point2D[]
        {
            new(position.x, position.y + 1), new(position.x, position.y - 1),
            new(position.x + 1, position.y), new(position.x - 1, position.y),
        };
        foreach (var neighbour in neighbours)
            if (mapModel.ValidatePosition(neighbour) && flowered.Contains(neighbour)) return true;
        return false;
    }
}
