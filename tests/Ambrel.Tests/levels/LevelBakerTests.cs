/*
 * Bakes a range of levels and checks that the baked data holds the seed the front accepts for each
 * level. The constructor puts the bundles in a wrapper on the baker's game object and has the
 * completion event store its result in a field. The test starts a bake, steps the host until that
 * field is set, then generates each level directly for comparison.
 */
using Ambrel.Generation;
using Ambrel.Levels;
using Ambrel.Tests.Generation;
using Ambrel.Tests.Save;
using Engine;

namespace Ambrel.Tests.Levels;

[Collection(GlobalRandomCollection.NAME)]
public sealed class LevelBakerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();
    private readonly List<MapGeneratorParametersBundle> bundles = [TestBundles.Bundle(id: 4, seedsPerLevel: 20)];
    private readonly LevelBaker baker;
    private BakedLevelsContainer? baked;

    public LevelBakerTests()
    {
        var gameObject = new GameObject("Baker", new MapGeneratorWrapper());
        // The test's own front uses this list too, so both sides roll with the same parameters.
        gameObject.GetComponent<MapGeneratorWrapper>()!.mapGeneratorParameterBundles = bundles;
        baker = gameObject.AddComponent<LevelBaker>();
        baker.BakeCompleted += range => baked = range;
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    [Theory]
    [InlineData(0, 30)]
    [InlineData(7, 7)]   // a range of one level gets its seed too
    public void EveryLevelOfTheRangeGetsTheSeedTheFrontAccepts(int from, int to)
    {
        baker.Bake("test", new Ambrel.Core.Tuple<int, int>(from, to));
        host.StepUntil(() => baked != null, 2000);

        var front = new MapGeneratorFront(bundles);
        // The data takes four bytes a level, both ends included: 0 to 30 gives 124 bytes, 7 to 7
        // gives 4.
        Assert.Equal((4, from, to, 4 * (to - from + 1)), (baked!.generatorParametersID, baked.rangeFrom, baked.rangeTo, baked.data.Length));
        for (int level = from; level <= to; level++)
            Assert.Equal(front.GenerateMapNow(level, -1, 0).seed, baked.GetLevelData(level));
        Assert.Single(log.Of(LogType.Message), line => line.StartsWith("Bake completed! Took: ") && line.EndsWith(" seconds per level."));
    }

    [Fact]
    public void ARangeThatEndsBeforeItStartsIsRefused()
    {
        Assert.Throws<ArgumentException>(() => baker.Bake("test", new Ambrel.Core.Tuple<int, int>(5, 4)));
    }
}
