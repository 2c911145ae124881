/*
 * Tests HttpRemoteConfigService over real HTTP, against a DocumentServer that each test tells how
 * to answer. A fetch is started, frames are stepped until its task ends, and Activate then puts
 * the fetched values into effect. Cache expiry follows a wall clock that the tests move by hand,
 * while timeouts and the stepping loop take real time. Services made within one test share a cache
 * folder, so creating another one stands for the next run of the game.
 */
using System.Diagnostics;
using Ambrel.Services;
using Ambrel.Tests.Generation;
using Ambrel.Tests.Save;
using Engine;

namespace Ambrel.Tests.Services;

[Collection(EngineCollection.NAME)]
public sealed class HttpRemoteConfigServiceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();
    private readonly DocumentServer server = new();
    private readonly WallClock wall = new();

    public void Dispose()
    {
        server.Dispose();
        log.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Each call gives a new service on the same cache folder, which therefore starts with what an
    /// earlier one kept there, provided the address is the same.
    /// </summary>
    private HttpRemoteConfigService Service(Uri? url = null, TimeSpan? timeout = null) =>
        new(url ?? server.url, Application.temporaryCachePath, timeout, wall);

    /// <summary>Runs frames, a few milliseconds of real time apart, until the task is done.</summary>
    private void StepUntilDone(Task task)
    {
        // The limit is in real time, since the request is too, and turns a fetch that never ends
        // into a failed test. A task that ended in an exception also counts as done, so callers
        // check lastFetchStatus or Activate.
        var watch = Stopwatch.StartNew();
        while (!task.IsCompleted)
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException("The fetch did not end within 10 s.");
            Thread.Sleep(5);
            host.Step();
        }
    }

    private void FetchAndActivate(HttpRemoteConfigService service, string document)
    {
        server.Answer(document);
        // A zero expiry makes the service ask the server even when its last fetch is recent, so
        // the new document really arrives.
        StepUntilDone(service.Fetch(TimeSpan.Zero));
        Assert.True(service.Activate());
    }

    /// <summary>
    /// Gives null when the value did not come from a document, so that a missing key cannot pass
    /// for a stored number.
    /// </summary>
    private static long? Long(HttpRemoteConfigService service, string key)
    {
        RemoteConfigValue value = service.GetValue(key);
        return value.source == ValueSource.RemoteValue ? value.AsLong() : null;
    }

    [Fact]
    public void AFetchedDocumentTakesEffectOnlyWhenActivated()
    {
        server.Answer("""{ "adFreeLevelNumber": 9, "GroupAB": "b" }""");
        var service = Service();

        Task fetch = service.Fetch();
        Assert.Equal(LastFetchStatus.Pending, service.lastFetchStatus);
        StepUntilDone(fetch);

        Assert.Equal(LastFetchStatus.Success, service.lastFetchStatus);
        Assert.Null(Long(service, "adFreeLevelNumber"));
        Assert.True(service.Activate());
        Assert.Equal(9, Long(service, "adFreeLevelNumber"));
        Assert.Equal("b", service.GetValue("GroupAB").AsString());
        // The first activation used up the fetched values, and nothing has been fetched since.
        Assert.False(service.Activate());
        Assert.Equal(["[HttpRemoteConfigService] Fetched 2 values."], log.Of(LogType.Message));
    }

    [Fact]
    public void TheActiveAndTheLastFetchedValuesAreKeptForTheNextRunWithTheSameAddressOnly()
    {
        var secret = new Uri(server.url + "?key=s3cr3t");
        var first = Service(secret);
        FetchAndActivate(first, """{ "a": 1 }""");
        server.Answer("""{ "a": 2 }""");
        // Left without Activate on purpose: the cache now holds 1 as the active value and 2 as the
        // fetched one, and the next service has to find both.
        StepUntilDone(first.Fetch(TimeSpan.Zero));

        var next = Service(secret);
        Assert.Equal(1, Long(next, "a"));
        Assert.True(next.Activate());
        Assert.Equal(2, Long(next, "a"));

        // The address without its query counts as a different one, so nothing kept for the other
        // is used.
        Assert.Null(Long(Service(server.url), "a"));
        string kept = File.ReadAllText(Path.Combine(Application.temporaryCachePath, RemoteConfigCache.FILE_NAME));
        // The cache file must tell addresses apart without containing the key or the host.
        Assert.DoesNotContain("s3cr3t", kept);
        Assert.DoesNotContain("127.0.0.1", kept);
    }

    /// <summary>
    /// An empty reason leaves just the common start of the line to be compared, whatever
    /// explanation follows it.
    /// </summary>
    [Theory]
    [InlineData("status", "the server answered 404 Not Found.")]
    [InlineData("not json", "the document is not JSON: ")]
    [InlineData("array", "the document is a JSON array, not an object of keys and values.")]
    [InlineData("too large", "")]
    [InlineData("no server", "")]
    public void AFailedFetchKeepsTheValuesThereWereAndLogsOneLine(string fault, string reason)
    {
        var service = Service();
        FetchAndActivate(service, """{ "a": 1 }""");
        // Drops the line logged by the successful fetch, so that the single line expected below is
        // the failure's.
        log.lines.Clear();
        switch (fault)
        {
            case "status": server.Answer("{}", 404); break;
            case "not json": server.Answer("a = 2"); break;
            case "array": server.Answer("[2]"); break;
            // The run of x alone is as long as the limit, and the 11 characters of JSON around it
            // take the document over.
            case "too large": server.Answer($$"""{ "a": "{{new string('x', HttpRemoteConfigService.MAX_DOCUMENT_BYTES)}}" }"""); break;
            // The server is disposed again after the test, which does no harm: the listener is
            // closed and the loop has ended by then.
            default: server.Dispose(); break;
        }

        StepUntilDone(service.Fetch(TimeSpan.Zero));

        Assert.Equal(LastFetchStatus.Failure, service.lastFetchStatus);
        Assert.False(service.Activate());
        Assert.Equal(1, Long(service, "a"));
        string line = Assert.Single(log.lines).text;
        Assert.StartsWith("[HttpRemoteConfigService] Fetch failed, keeping the values there were: " + reason, line);
        // A new service still finds 1, so the failure left the kept values alone as well as those
        // in memory.
        Assert.Equal(1, Long(Service(), "a"));
    }

    [Fact]
    public void AFetchWithoutAnAnswerFailsAtItsTimeoutWhileTheFramesGoOn()
    {
        server.Hang();
        var service = Service(timeout: TimeSpan.FromMilliseconds(300));

        Task fetch = service.Fetch();
        host.StepFrames(5);
        Assert.Equal(LastFetchStatus.Pending, service.lastFetchStatus);
        // Asking again while a fetch is under way gives the same task and does not start a second
        // one.
        Assert.Same(fetch, service.Fetch());
        StepUntilDone(fetch);

        Assert.Equal(LastFetchStatus.Failure, service.lastFetchStatus);
        Assert.Equal(["[HttpRemoteConfigService] Fetch failed, keeping the values there were: no answer within 0.3 s."], log.Of(LogType.Message));
    }

    [Fact]
    public void AFetchSoonAfterASuccessfulOneIsServedWithoutAskingTheServerUnlessItAsksForFreshValues()
    {
        var service = Service();
        FetchAndActivate(service, """{ "a": 1 }""");

        wall.now += TimeSpan.FromMinutes(4);
        Task cached = service.Fetch();
        // Complete on return, without a frame being stepped, because the kept values are still
        // fresh after four minutes. The request count therefore stays at 1.
        Assert.True(cached.IsCompleted);
        Assert.Equal(LastFetchStatus.Success, service.lastFetchStatus);
        Assert.Equal(1, server.requests);
        // The expiry counts from when the fetch was asked for, so the ten-minute fetches always reach the server.
        wall.now += HttpRemoteConfigService.DEFAULT_CACHE_EXPIRATION;
        StepUntilDone(service.Fetch());
        Assert.Equal(2, server.requests);

        // Asked straight after the second request, when the values are fresh, so it is the zero
        // expiry that brings the count to 3.
        StepUntilDone(service.Fetch(TimeSpan.Zero));
        Assert.Equal(3, server.requests);
    }

    [Fact]
    public void AnUnreadableCacheCostsOneWarningAndTheServiceStartsWithoutValues()
    {
        string file = Path.Combine(Application.temporaryCachePath, RemoteConfigCache.FILE_NAME);
        // JSON cut off after a key, as an interrupted write could leave it.
        File.WriteAllText(file, "{ \"active\": ");

        var service = Service();

        Assert.Equal(ValueSource.StaticValue, service.GetValue("a").source);
        Assert.StartsWith($"[RemoteConfigCache] Cannot read {file} (", Assert.Single(log.Of(LogType.Warning)));
        FetchAndActivate(service, """{ "a": 1 }""");
        // The fetch has replaced the unreadable file, so a new service can read the value from it.
        Assert.Equal(1, Long(Service(), "a"));
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/config.json")]
    [InlineData("file:///etc/passwd")]
    public void OnlyHttpAndHttpsAddressesAreTaken(string address)
    {
        // The address is checked in the constructor, before any fetch.
        Assert.Throws<ArgumentException>(() => Service(new Uri(address)));
    }

    /// <summary>
    /// Stands still until a test moves it. Just the date and time are replaced: timers and
    /// timestamps taken from this provider still run in real time.
    /// </summary>
    private sealed class WallClock : TimeProvider
    {
        public DateTimeOffset now = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => now;
    }
}
