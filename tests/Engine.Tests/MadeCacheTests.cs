/*
 * Checks that a file kept by MadeCache answers only to the assembly its cache was built with, and
 * only when it fits the length the caller allows.
 */
namespace Engine.Tests;

[Collection(EngineCollection.NAME)]
public sealed class MadeCacheTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void WhatOneBuildKeptIsNotReadByAnotherAndGoesWhenTheOtherKeepsItsOwn()
    {
        var ours = new MadeCache("made", ".bin", typeof(MadeCacheTests).Assembly);
        var other = new MadeCache("made", ".bin", typeof(Xunit.FactAttribute).Assembly);
        ours.Keep("probe thing", [1, 2, 3]);

        Assert.Equal([1, 2, 3], ours.Read("probe thing", 16));
        Assert.Null(other.Read("probe thing", 16));
        other.Keep("probe thing", [4]);

        // Both caches use the same folder and key, so the second Keep displaced the first one's
        // file; the count of one file below confirms it was not left beside the new one.
        Assert.Null(ours.Read("probe thing", 16));
        Assert.Equal([4], other.Read("probe thing", 16));
        Assert.Single(Directory.GetFiles(Path.Combine(Application.temporaryCachePath, "made")));
    }

    [Fact]
    public void AFileLongerThanAskedReadsAsNothingKept()
    {
        var cache = new MadeCache("made", ".bin", typeof(MadeCacheTests).Assembly);
        cache.Keep("long", new byte[64]);

        Assert.Null(cache.Read("long", 63));
        Assert.Equal(64, cache.Read("long", 64)!.Length);
    }
}
