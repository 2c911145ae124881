/*
 * Steps a RemoteConfigController through game time and counts the fetches that reach a fake
 * service, to pin down the first fetch and the wait before the next.
 */
using Ambrel.Services;
using Ambrel.Tests.Generation;
using Engine;

namespace Ambrel.Tests.Services;

[Collection(EngineCollection.NAME)]
public sealed class RemoteConfigControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    [Fact]
    public void TheFirstFetchIsOnTheFirstFrameAndTheNextOnlyAfterMoreThanTenMinutes()
    {
        new GameObject(nameof(RemoteConfigController)).AddComponent<RemoteConfigController>();
        var service = new FakeRemoteConfigService();
        RemoteConfig.Initialize(service);

        host.Step();
        Assert.Single(service.fetches);

        // Stops half a second short of the delay; the one-second step that follows ends half a
        // second past it, so the second fetch must fall between.
        host.Step(RemoteConfigController.FETCH_DELAY - 0.5f);
        Assert.Single(service.fetches);

        host.Step(1f);
        Assert.Equal(2, service.fetches.Count);
        Assert.Equal(2, log.Count("[Orl.RemoteConfig] Fetch()"));
    }
}
