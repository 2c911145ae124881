using System.Numerics;
using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.Save;
using Ambrel.Stats;
using Ambrel.UI.LevelMap;
using Ambrel.UI.Windows;
using BenchmarkDotNet.Attributes;
using Engine;
using Object = Engine.Object;

namespace Ambrel.Bench;

/// <summary>
/// The level map with 100,000 levels reached and every one of them solved: a headless frame of the whole game in
/// which the wheel scrolls the map by a notch (every place in view written anew), a frame in which nothing moves, and
/// the opening of the map (its statistics indexed, its places filled) with the frame that shows it.
/// </summary>
[MemoryDiagnoser]
public class LevelMapBenchmark
{
    private const int MAX_LEVEL_ID = 100_000;

    private HeadlessHost host = null!;
    private WindowFactory factory = null!;
    private LevelMapWindow map = null!;
    private Vector2 middle;
    private float notch = -1f;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Debug.consoleSink = false;
        PlayerPrefs.SetString(SaveKeys.CLOUD_SAVE_KEY, SaveDataSerializer.GetEncryptedString(new CloudSaveData { maxLevelID = MAX_LEVEL_ID }));
        AmbrelGame.Start(new GameOptions { startLevelID = 5 });
        host.StepUntil(() => Object.FindObjectOfType<MapContainerView>()?.newMapView?.tileViews?.Count > 0
            && Object.FindObjectOfType<SceneFade>() is { faded: 0 }, 600);
        var main = Object.FindObjectOfType<MainContextView>()!.context!.injectionBinder;
        var levels = main.GetInstance<StatisticsRecorder>().statistics.data.levels;
        for (int id = 0; id < MAX_LEVEL_ID; id++)
            levels.Add(new LevelStatistics { levelID = id, timesSolved = 1, bestSeconds = 60 + id % 600, fewestTurns = 10 + id % 90 });
        factory = main.GetInstance<WindowFactory>();
        map = Open();
        middle = new Vector2(Screen.width * 0.5f, Screen.height * 0.5f);
        // Half way down, so a notch either way always moves the view.
        map.ScrollBy(MAX_LEVEL_ID / LevelMapWindow.COLUMNS / 2);
    }

    [Benchmark]
    public void ScrollFrame()
    {
        notch = -notch;
        host.Scroll(middle, notch);
    }

    [Benchmark]
    public void StillFrame() => host.Step();

    [Benchmark]
    public void OpenAndShow()
    {
        var opened = Open();
        opened.Hide();
        host.StepSeconds(0.5f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private LevelMapWindow Open()
    {
        var window = factory.CreateLevelMapWindow();
        window.Show(-1f);
        host.Step();
        return window;
    }
}
