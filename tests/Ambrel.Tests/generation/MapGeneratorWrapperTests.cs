/*
 * Checks the component that spreads level generation over frames, on a headless host stepped by
 * hand. The constructor builds the wrapper with one bundle and records every delivered board with
 * its seed and frame; the tests request a board, step the host and compare. The first attempt runs
 * inside GenerateMap itself and later ones take a frame each. The results must match those of a
 * MapGeneratorFront run at once on the same bundles.
 */
using Ambrel.Core;
using Ambrel.Generation;
using Engine;

namespace Ambrel.Tests.Generation;

[Collection(GlobalRandomCollection.NAME)]
public sealed class MapGeneratorWrapperTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists before the GameObject
    /// is made and consoleWas holds the setting from before it is switched off.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly bool consoleWas = Engine.Debug.consoleSink;
    private readonly List<(MapModel? map, int seed, int frame)> delivered = new();
    private readonly MapGeneratorWrapper wrapper;

    public MapGeneratorWrapperTests()
    {
        Engine.Debug.consoleSink = false;
        wrapper = new GameObject("MapGenerator").AddComponent<MapGeneratorWrapper>();
        wrapper.mapGeneratorParameterBundles = new List<MapGeneratorParametersBundle> { TestBundles.Bundle(seedsPerLevel: 10) };
        wrapper.MapGenerated += (map, seed) => delivered.Add((map, seed, Time.frameCount));
    }

    public void Dispose()
    {
        host.Dispose();
        Engine.Debug.consoleSink = consoleWas;
    }

    [Fact]
    public void FramesGiveTheSameBoardAsTheImmediateRunOneAttemptPerFrame()
    {
        // A second front over the same bundle list supplies the expected boards without going
        // through frames.
        var front = new MapGeneratorFront(wrapper.mapGeneratorParameterBundles);
        for (int level = 0; level < 30; level++)
        {
            MapGenerationResult expected = front.GenerateMapNow(level, -1, 0);
            // Drops the previous level's board; otherwise StepUntil would stop at once and Single
            // would find two.
            delivered.Clear();
            int start = Time.frameCount;

            wrapper.GenerateMap(level, -1, 0);
            host.StepUntil(() => delivered.Count > 0, 20);

            var (map, seed, frame) = Assert.Single(delivered);
            Assert.Equal(expected.seed, seed);
            Assert.Equal(MapGeneratorTests.Picture(expected.map), MapGeneratorTests.Picture(map));
            // A board accepted at its third attempt arrives two frames after the request, and one
            // accepted at the first arrives in the same frame.
            Assert.Equal(expected.attempts - 1, frame - start);
        }
    }

    [Fact]
    public void StoredSeedIsDeliveredWithinTheCall()
    {
        wrapper.GenerateMap(-1, 4321, 0);
        Assert.Equal(4321, Assert.Single(delivered).seed);
    }

    [Fact]
    public void RunningOutOfSeedsEndsTheRoutineWithTheErrorAndDeliversNothing()
    {
        wrapper.mapGeneratorParameterBundles = new List<MapGeneratorParametersBundle> { TestBundles.Hopeless(10) };

        // Seeds 70 to 79: one within the call, nine in the frames after it.
        wrapper.GenerateMap(7, -1, 0);
        // Uses up seeds 71 to 79 without an error; the failure surfaces only in the step after
        // that, wrapped by the host, so the routine's own message is in InnerException.
        host.StepFrames(9);
        var error = Assert.Throws<InvalidOperationException>(() => host.Step());

        Assert.Equal("Seed per level count exceeded!", error.InnerException!.Message);
        // Stepping on shows that the failed routine is over: it neither throws again nor delivers
        // late.
        host.StepFrames(3);
        Assert.Empty(delivered);
    }
}
