using System.Collections;
using System.Diagnostics;
using Ambrel.Core;
using Ambrel.Generation;
using Ambrel.Levels;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Ambrel.Bench;

/// <summary>The generator front over levels 0 to 9,999 with the shipped bundles, attempts back to back without
/// waiting for frames, and the baker over a headless engine.</summary>
/// <remarks>The set-up makes one measured pass over all levels and prints the spread that a mean hides: attempts
/// per level, and the time of one attempt and of one level (median and 99th percentile). The benchmarks then time
/// whole passes for the means.</remarks>
[Config(typeof(WholePasses))]
public class GeneratorBenchmark
{
    // A pass takes about half a second, so a few monitored passes in this process suffice.
    private sealed class WholePasses : ManualConfig
    {
        public WholePasses() => AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance)
            .WithStrategy(RunStrategy.Monitoring).WithWarmupCount(1).WithIterationCount(5));
    }

    private const int LEVELS = 10_000;
    private const int BAKED_LEVELS = 1_000;

    private List<MapGeneratorParametersBundle> bundles = new();
    private MapGeneratorFront front = new();

    [GlobalSetup]
    public void Setup()
    {
        Engine.Debug.consoleSink = false;
        bundles = new ContentLoader(ContentLoader.defaultRoot).LoadParameterBundles();
        front = new MapGeneratorFront(bundles);
        MeasureSpread(); // the first pass pays for compiling the code
        Console.WriteLine(MeasureSpread());
    }

    [Benchmark(OperationsPerInvoke = LEVELS, Description = "one level, levels 0 to 9,999")]
    public int Levels()
    {
        int tiles = 0;
        for (int level = 0; level < LEVELS; level++) tiles += front.GenerateMapNow(level, -1, 0).map!.GetNotNullTiles().Count;
        return tiles;
    }

    [Benchmark(OperationsPerInvoke = BAKED_LEVELS, Description = "one baked level, bundle 0, levels 0 to 999")]
    public BakedLevelsContainer Bake() => BakeRun.Bake(bundles[0], 0, BAKED_LEVELS - 1);

    private string MeasureSpread()
    {
        var attempts = new List<int>(LEVELS);
        var attemptTimes = new List<double>(LEVELS * 2);
        var levelTimes = new List<double>(LEVELS);
        MapModel? delivered = null;
        Func<Action<MapModel?, int>?> listeners = () => (map, _) => delivered = map;
        var clock = new Stopwatch();
        for (int level = 0; level < LEVELS; level++)
        {
            delivered = null;
            double levelTime = 0;
            int count = 0;
            IEnumerator routine = front.CreateGenerationRoutine(level, -1, 0, listeners);
            // Each step of the routine is one attempt: a refused one yields, the accepted one delivers and ends.
            bool refused;
            do
            {
                clock.Restart();
                refused = routine.MoveNext();
                double time = clock.Elapsed.TotalMicroseconds;
                attemptTimes.Add(time);
                levelTime += time;
                count++;
            } while (refused);
            if (delivered == null) throw new InvalidOperationException($"Level {level} delivered no board.");
            attempts.Add(count);
            levelTimes.Add(levelTime);
        }

        var bake = Stopwatch.StartNew();
        BakeRun.Bake(bundles[0], 0, BAKED_LEVELS - 1);
        double bakedPerSecond = BAKED_LEVELS / bake.Elapsed.TotalSeconds;

        return $"""
            // Generator front, levels 0 to {LEVELS - 1:N0}, bundle {bundles[0].id}, attempts without frames:
            //   attempts per level: mean {attempts.Average():0.000}, 99th percentile {Percentile(attempts, 0.99)}, most {attempts.Max()}
            //   time per attempt:   median {Percentile(attemptTimes, 0.5):0.0} µs, 99th percentile {Percentile(attemptTimes, 0.99):0.0} µs
            //   time per level:     median {Percentile(levelTimes, 0.5):0.0} µs, 99th percentile {Percentile(levelTimes, 0.99):0.0} µs
            //   baker (headless frames, levels 0 to {BAKED_LEVELS - 1}): {bakedPerSecond:0} levels per second
            """;
    }

    private static T Percentile<T>(List<T> values, double fraction)
    {
        var sorted = values.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(fraction * sorted.Count) - 1)];
    }
}
