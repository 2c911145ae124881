/*
 * Checks how RemoteConfigCache deals with a file it cannot read and with fields it does not know.
 * The first test puts each kind of damage in the cache's place, expects a null result with one
 * warning, then writes and reads again. The second writes over a file from a later version and
 * looks at the JSON left on disk. The cache lies in the engine's temporary folder, so a host has
 * to exist first.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Ambrel.Services;
using Ambrel.Tests.Generation;
using Ambrel.Tests.Save;
using Engine;
using Engine.Tests;

namespace Ambrel.Tests.Services;

[Collection(EngineCollection.NAME)]
public sealed class RemoteConfigCacheTests : IDisposable
{
    /// <summary>
    /// The tests just pass this to Read and HashOf; a cache file carries the hash of the address it
    /// belongs to.
    /// </summary>
    private static readonly Uri url = new("https://config.example/ambrel.json");

    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    [Theory]
    [MemberData(nameof(DamagedFile.all), MemberType = typeof(DamagedFile))]
    public void WhatCannotBeReadInTheCachesPlaceCostsOneWarningAndTheNextWriteReplacesIt(Damage damage)
    {
        var cache = new RemoteConfigCache(Application.temporaryCachePath);
        DamagedFile.Put(cache.path, damage);

        // Read runs on another thread with a time limit, so something in the cache's place that
        // blocks the reader fails the test and does not stall the run.
        var read = Task.Run(() => cache.Read(url));

        Assert.True(read.Wait(TimeSpan.FromSeconds(30)), "reading the cache did not return");
        Assert.Null(read.Result);
        Assert.Single(log.Of(LogType.Warning), line => line.StartsWith("[RemoteConfigCache] Cannot read " + cache.path));
        // With a folder in the file's place, the test asks for the warning and the null result but
        // not for a replacement.
        if (damage == Damage.Folder) return;
        cache.Write(new RemoteConfigCacheFile { urlHash = RemoteConfigCache.HashOf(url) });
        Assert.NotNull(cache.Read(url));
    }

    [Fact]
    public void FieldsOfALaterVersionAreWrittenBackWithTheNewValues()
    {
        var cache = new RemoteConfigCache(Application.temporaryCachePath);
        File.WriteAllText(cache.path, $$"""{"urlHash": "{{RemoteConfigCache.HashOf(url)}}", "active": {}, "etag": "W/\"42\""}""");

        // The same cache object reads before it writes, as the game does; the etag is not among
        // the values set below and still has to survive.
        cache.Read(url);
        // The value is cloned below so that it does not depend on this document staying
        // undisposed.
        using var value = JsonDocument.Parse("9");
        cache.Write(new RemoteConfigCacheFile
        {
            urlHash = RemoteConfigCache.HashOf(url),
            active = new Dictionary<string, JsonElement> { ["adFreeLevelNumber"] = value.RootElement.Clone() },
        });

        var written = JsonNode.Parse(File.ReadAllText(cache.path))!;
        Assert.Equal("W/\"42\"", (string?)written["etag"]);
        Assert.Equal(9, (int?)written["active"]!["adFreeLevelNumber"]);
    }
}
