/*
 * Checks that Random.FirstRange returns the first draw a seed would give, while leaving the shared
 * static stream where it was.
 */
namespace Engine.Tests;

[Collection(EngineCollection.NAME)]
public class RandomTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    public void TheFirstDrawOfASeedIsKnownWithoutDisturbingTheStream(int seed)
    {
        Random.InitState(99);
        // Reference draw: after reseeding with 99, the stream must still give this value once
        // FirstRange has run.
        int expectedNext = Random.Range(0, 1000);
        Random.InitState(99);
        int first = Random.FirstRange(seed, 0, 13);
        Assert.Equal(expectedNext, Random.Range(0, 1000));

        Random.InitState(seed);
        Assert.Equal(Random.Range(0, 13), first);
    }
}
