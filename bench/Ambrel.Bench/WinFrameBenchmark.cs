using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.Generation;
using Ambrel.Levels;
using BenchmarkDotNet.Attributes;
using Engine;
using Object = Engine.Object;

namespace Ambrel.Bench;

/// <summary>
/// One headless frame of the whole game (input, Update, routines, LateUpdate, tweens and the building of the draw list)
/// while the largest board the parameter bundles make (the most tiles among levels 1000 to 2999) plays its win presentation:
/// every tile flickering towards its highlight and the sparks flying. The presentation is started again as soon as it
/// has ended, so every measured frame belongs to it; the frames that start it are measured too.
/// </summary>
[MemoryDiagnoser]
public class WinFrameBenchmark
{
    private const int FIRST_LEVEL = 1000, LEVELS_SEARCHED = 2000;
    // The flicker lasts 60 frames at 60 a second and its sequence ends a frame or two later, while the sparks fly on;
    // starting again after that lets the presentation's end run as in the game.
    private const int FRAMES_PER_PRESENTATION = 64;

    private HeadlessHost host = null!;
    private GameplayWonCompleteSignal wonComplete = null!;
    private int frames;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Debug.consoleSink = false;
        var (level, tiles) = LargestLevel();
        Console.WriteLine($"// Level {level}: {tiles} tiles.");
        AmbrelGame.Start(new GameOptions { startLevelID = level });
        host.StepUntil(() => Object.FindObjectOfType<MapContainerView>()?.newMapView?.tileViews?.Count == tiles
            && Object.FindObjectOfType<SceneFade>() is { faded: 0 }, 600);

        var main = Object.FindObjectOfType<MainContextView>()!.context!.injectionBinder;
        var gameplay = Object.FindObjectOfType<GameplayContextView>()!.context!.injectionBinder;
        var map = main.GetInstance<GameplayWrapper>().mapModel;
        var input = gameplay.GetInstance<HandlePlayerInputSignal>();
        bool presenting = false;
        wonComplete = main.GetInstance<GameplayWonCompleteSignal>();
        wonComplete.AddListener(() => presenting = true);
        foreach (var tile in map.GetNotNullTiles())
            while (tile.rotation != tile.correctRotation && !main.GetInstance<CurrentGameplayInfo>().won) input.Dispatch(tile.id);
        host.StepUntil(() => presenting, 120);
        if (Object.FindObjectOfType<MapContainerView>()!.newMapView!.tileViews!.Values.Any(t => !t.winAnimationInProgress))
            throw new InvalidOperationException("The win presentation is not running on every tile.");
    }

    [Benchmark]
    public void Frame()
    {
        if (++frames == FRAMES_PER_PRESENTATION)
        {
            frames = 0;
            wonComplete.Dispatch();
        }
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The level with the most tiles among those the generator makes from the full bundle, and its tile count.</summary>
    private static (int level, int tiles) LargestLevel()
    {
        var content = new ContentLoader(ContentLoader.defaultRoot);
        var levels = new GameObject("Levels").AddComponent<LevelContainer>();
        levels.Load(content);
        var builder = new LevelBuilder(levels, new MapGeneratorFront(content.LoadParameterBundles()));
        var largest = (level: -1, tiles: 0);
        for (int id = FIRST_LEVEL; id < FIRST_LEVEL + LEVELS_SEARCHED; id++)
        {
            int tiles = builder.Build(id).map.GetNotNullTiles().Count;
            if (tiles > largest.tiles) largest = (id, tiles);
        }
        Object.Destroy(levels.gameObject);
        return largest;
    }
}
