using Ambrel.Board;
using Ambrel.Levels;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Ambrel.Bench;

/// <summary>Reading the shipped content as a start of the game does: the bundles, the three record files and the baked
/// ranges through the level catalogue, the themes, and the check that runs before play.</summary>
/// <remarks>A player pays for the first read of a process, when the readers are compiled, so the cold job starts a
/// new process for each measurement; the warm job shows what the reading itself costs.</remarks>
[Config(typeof(ColdAndWarm))]
public class ContentLoadBenchmark
{
    private sealed class ColdAndWarm : ManualConfig
    {
        public ColdAndWarm()
        {
            AddJob(Job.Default.WithStrategy(RunStrategy.ColdStart).WithLaunchCount(20).WithWarmupCount(0).WithIterationCount(1).WithId("cold"));
            AddJob(Job.Default.WithId("warm"));
        }
    }

    [Benchmark(Description = "read the content a game starts with")]
    public ColorConfigContainer Read()
    {
        var content = new ContentLoader(ContentLoader.defaultRoot);
        content.LoadParameterBundles();
        new LevelContainer().Load(content);
        return ColorConfigContainer.Load(content);
    }

    [Benchmark(Description = "check the content before play")]
    public string? CheckBeforePlay() => ContentCheck.FaultBeforePlay(new ContentLoader(ContentLoader.defaultRoot));
}
