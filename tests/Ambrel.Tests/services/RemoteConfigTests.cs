/*
 * Tests the static RemoteConfig facade over a fake service: typed lookups, fetching, activation
 * and the change event. Values move in two steps, from fetched to active, and lookups see only the
 * active ones. Fetch and ActivateFetched are called separately and stay silent towards OnChange,
 * while FetchDataAsync does both steps and raises it. The first error, from a bad value or from
 * the service, switches the facade off, after which lookups give their defaults. The last test
 * covers StringParser, which splits list values.
 */
using Ambrel.Services;
using Ambrel.Tests.Generation;
using Ambrel.Tests.Save;
using Engine;

namespace Ambrel.Tests.Services;

[Collection(EngineCollection.NAME)]
public sealed class RemoteConfigTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();
    private readonly FakeRemoteConfigService service = new();
    private int changes;

    public RemoteConfigTests()
    {
        RemoteConfig.Initialize(service);
        // Subscribed for each test, so a test can also prove that OnChange was not raised by
        // finding the count still 0.
        RemoteConfig.OnChange += () => changes++;
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    [Fact]
    public void LookupsAnswerTheActiveValuesAndTheDefaultForAKeyWithoutOne()
    {
        // 5000000000 is above the 32-bit maximum of 2147483647, so it passes only if the long
        // lookup keeps 64 bits. 0.25 and 2.5 are exact in binary and need no tolerance.
        service.SetActive("""{ "b": true, "i": 7, "l": 5000000000, "s": "x", "f": 0.25, "d": 2.5 }""");

        Assert.True(RemoteConfig.GetBool("b", false));
        Assert.Equal(7, RemoteConfig.GetInt("i", 0));
        Assert.Equal(5_000_000_000L, RemoteConfig.GetLong("l", 0));
        Assert.Equal("x", RemoteConfig.GetString("s", ""));
        Assert.Equal(0.25f, RemoteConfig.GetFloat("f", 0f));
        Assert.Equal(2.5, RemoteConfig.GetDouble("d", 0));
        Assert.Equal(RemoteKeys.HINTS_CTA_WAIT_TIME_DEFAULT,
            RemoteConfig.GetFloat(RemoteKeys.HINTS_CTA_WAIT_TIME, RemoteKeys.HINTS_CTA_WAIT_TIME_DEFAULT));
        Assert.Equal(3, RemoteConfig.GetInt("absent", 3));
        // An absent key is an ordinary case: it gives the default without a warning and leaves the
        // facade working.
        Assert.False(RemoteConfig.remoteConfigError);
        Assert.Empty(log.Of(LogType.Warning));
    }

    [Fact]
    public void WithoutAServiceLookupsGiveTheirDefaultsAndNothingIsActivated()
    {
        // Replaces the fake from the constructor with no service at all. Both calls still log
        // their lines, and activation reports False.
        RemoteConfig.Initialize(null);

        Assert.Equal(4, RemoteConfig.GetInt(RemoteKeys.AD_FREE_LEVEL_NUMBER, 4));
        RemoteConfig.Fetch();
        RemoteConfig.ActivateFetched();

        Assert.Equal(["[Orl.RemoteConfig] Fetch()", "[Orl.RemoteConfig] ActivateFetched() -- False"], log.Of(LogType.Message));
        Assert.False(RemoteConfig.remoteConfigError);
    }

    [Theory]
    [InlineData("int", "\"ten\"", "the value of \"key\" is not a whole number: \"ten\"")]
    [InlineData("int", "3000000000", "the value of \"key\" does not fit a 32-bit whole number: 3000000000")]
    [InlineData("long", "2.5", "the value of \"key\" is not a whole number: 2.5")]
    [InlineData("bool", "1", "the value of \"key\" is not true or false: 1")]
    [InlineData("double", "\"fast\"", "the value of \"key\" is not a number: \"fast\"")]
    [InlineData("string", "[1]", "the value of \"key\" is not text: [1]")]
    public void AValueOfTheWrongTypeGivesTheDefaultOneWarningAndSwitchesTheFacadeOffForTheRun(string type, string json, string message)
    {
        // With two dollar signs only doubled braces insert a value, so the single ones stay as
        // JSON. The first row yields { "key": "ten", "good": 8 }.
        service.SetActive($$"""{ "key": {{json}}, "good": 8 }""");

        (object answer, object fallback) = type switch
        {
            "int" => (RemoteConfig.GetInt("key", 5), 5),
            "long" => (RemoteConfig.GetLong("key", 5L), 5L),
            "bool" => (RemoteConfig.GetBool("key", false), false),
            "double" => (RemoteConfig.GetDouble("key", 5.0), 5.0),
            _ => ((object)RemoteConfig.GetString("key", "5"), (object)"5"),
        };

        // For the int rows this is 5, whether the value is text or, like 3000000000, a number too
        // large for the type.
        Assert.Equal(fallback, answer);
        Assert.True(RemoteConfig.remoteConfigError);
        // Failed: a good key gives its default too, and the service is asked nothing more.
        service.SetFetched("""{ "good": 9 }""");
        Assert.Equal(1, RemoteConfig.GetInt("good", 1));
        RemoteConfig.Fetch();
        RemoteConfig.ActivateFetched();
        Assert.Empty(service.fetches);
        Assert.Equal(0, service.activations);
        // One warning in all, although a lookup, a fetch and an activation followed the failure.
        Assert.Equal(["[Orl.RemoteConfig] RemoteConfig error: " + message], log.Of(LogType.Warning));
        Assert.Empty(log.Of(LogType.Message));
    }

    [Fact]
    public void AServiceErrorWhileFetchingSwitchesTheFacadeOff()
    {
        // The active 9 makes the later answer telling: 5 can then only be the caller's default.
        service.SetActive("""{ "adFreeLevelNumber": 9 }""");
        service.failure = new InvalidOperationException("the service is gone");

        RemoteConfig.Fetch();
        // Cleared before the lookup, so the default below comes from the facade having switched
        // itself off and not from the service failing a second time.
        service.failure = null;

        Assert.True(RemoteConfig.remoteConfigError);
        Assert.Equal(5, RemoteConfig.GetInt(RemoteKeys.AD_FREE_LEVEL_NUMBER, 5));
        Assert.Equal(["[Orl.RemoteConfig] RemoteConfig error: the service is gone"], log.Of(LogType.Warning));
    }

    [Fact]
    public void FetchAndActivateLogTheirLinesAndNeverRaiseOnChange()
    {
        RemoteConfig.Fetch();
        service.nextFetch.SetResult();
        service.lastFetchStatus = LastFetchStatus.Success;
        service.SetFetched("""{ "GroupAB": "b" }""");
        host.StepFrames(2);

        // Two frames after the fetch completed the default still stands, because Fetch alone
        // activates nothing.
        Assert.Equal("", RemoteConfig.GetString(RemoteKeys.GROUP_AB, RemoteKeys.GROUP_AB_DEFAULT));
        RemoteConfig.ActivateFetched();
        Assert.Equal("b", RemoteConfig.GetString(RemoteKeys.GROUP_AB, RemoteKeys.GROUP_AB_DEFAULT));
        // The fetched document is already active, so this second call has nothing to activate and
        // logs False.
        RemoteConfig.ActivateFetched();

        // Fetch passes null to the service, whereas FetchDataAsync passes TimeSpan.Zero.
        Assert.Equal([null], service.fetches);
        Assert.Equal(
            ["[Orl.RemoteConfig] Fetch()", "[Orl.RemoteConfig] ActivateFetched() -- True", "[Orl.RemoteConfig] ActivateFetched() -- False"],
            log.Of(LogType.Message));
        Assert.Equal(0, changes);
    }

    [Theory]
    [InlineData(LastFetchStatus.Success, true)]
    [InlineData(LastFetchStatus.Failure, false)]
    [InlineData(LastFetchStatus.Pending, false)]
    public void FetchDataAsyncActivatesAndRaisesOnChangeOnTheMainThreadOnlyAfterASuccess(LastFetchStatus status, bool activated)
    {
        int mainThread = Environment.CurrentManagedThreadId;
        // Managed thread ids are positive, so -1 means the handler has not run.
        int changedOn = -1;
        RemoteConfig.OnChange += () => changedOn = Environment.CurrentManagedThreadId;
        service.SetFetched("""{ "GroupAB": "b" }""");

        Task task = RemoteConfig.FetchDataAsync();
        host.StepFrames(3);
        // Frames alone must not finish the task while the service's own fetch is still open.
        Assert.False(task.IsCompleted);
        Assert.Equal(0, service.activations);

        // Set before the fetch completes, so that the status is there when the continuation reads
        // it.
        service.lastFetchStatus = status;
        // The service's fetch ends on another thread; its completion is taken up by a frame.
        var other = new Thread(service.nextFetch.SetResult);
        other.Start();
        // Join makes sure the completion has been signalled before the frame runs; without it a
        // single Step could come too early.
        other.Join();
        host.Step();

        Assert.True(task.IsCompleted);
        Assert.Equal([TimeSpan.Zero], service.fetches);
        // A failed or pending status still completes the task, but activates nothing and raises no
        // event.
        Assert.Equal(activated ? 1 : 0, changes);
        Assert.Equal(activated ? "b" : "", RemoteConfig.GetString(RemoteKeys.GROUP_AB, ""));
        if (activated) Assert.Equal(mainThread, changedOn);
        Assert.Equal(["Fetching data..."], log.Of(LogType.Message));
    }

    [Theory]
    [InlineData("", new[] { "" })]
    [InlineData("startapp", new[] { "startapp" })]
    [InlineData("a,,b", new[] { "a", "", "b" })]
    [InlineData(" a, b ,", new[] { " a", " b ", "" })]
    public void ListValuesSplitAtEveryCommaKeepingEmptyEntriesAndSpaces(string text, string[] entries)
    {
        // Entries are neither trimmed nor dropped: " a, b ," gives three, the last one empty, and
        // an empty text gives one empty entry, not an empty array.
        Assert.Equal(entries, StringParser.StringToArray(text));
    }
}
