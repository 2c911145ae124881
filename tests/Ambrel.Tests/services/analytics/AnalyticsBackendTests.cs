/*
 * Pins how analytics calls fan out from a front service to its back ends, and what each kind of
 * back end passes on to its sink. The tests build back ends over a RecordingSink, make a few
 * calls, then compare the recorded events and user properties with exact lists, so order counts as
 * well as content. The engine, app and social back ends treat user properties and failures
 * differently, and the tests combine them behind MainAnalyticsService where the effect of one on
 * the next matters.
 */
using Ambrel.Services.Analytics;
using Ambrel.Tests.Generation;
using Ambrel.Tests.Save;
using Engine;

namespace Ambrel.Tests.Services.Analytics;

/// <summary>
/// The error switch and the log are shared by the whole process, so these tests join the collection
/// of the other engine tests; xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(EngineCollection.NAME)]
public sealed class AnalyticsBackendTests : IDisposable
{
    // Resets the app back end's error flag and the log's listeners.
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Keeps the order and any duplicates, so a test can pass the same name twice on purpose.
    /// </summary>
    private static AnalyticsParameter[] Parameters(params (string name, object? value)[] parameters) =>
        parameters.Select(p => new AnalyticsParameter(p.name, p.value)).ToArray();

    private static (string, object?)[] Entries(KeyValuePair<string, object?>[] entries) => entries.Select(e => (e.Key, e.Value)).ToArray();

    [Fact]
    public void TheFrontHandsEveryCallToEachBackEndInListOrder()
    {
        var first = new RecordingSink();
        var second = new RecordingSink();
        var front = new MainAnalyticsService([new AppAnalyticsService(first), new EngineAnalyticsService(second)]);

        front.ReportEvent("appStart");
        front.ReportEvent("gameplayStarted", "currentLevelID", 7);
        front.ReportEvent("gameplayFinished", Parameters(("levelPlaytime", 1.5f), ("soundMode", "Both"), ("currentLevelID", 8)));
        // Set after the last event, so the engine back end has no property to append to the events
        // above.
        front.SetUserProperty("GroupAB", "A");

        Assert.Equal(["appStart", "gameplayStarted", "gameplayFinished"], first.events.Select(e => e.name));
        Assert.Equal(first.events.Select(e => e.name), second.events.Select(e => e.name));
        Assert.Equal([("currentLevelID", (object?)7)], Entries(first.events[1].parameters));
        Assert.Equal([("levelPlaytime", (object?)1.5f), ("soundMode", "Both"), ("currentLevelID", 8)], Entries(first.events[2].parameters));
        Assert.Equal([("GroupAB", "A")], first.userProperties);
    }

    [Fact]
    public void TheEngineBackEndAddsEveryUserPropertyAfterTheParametersAndSendsNoPropertyByItself()
    {
        var sink = new RecordingSink();
        var engine = new EngineAnalyticsService(sink);
        engine.ReportEvent("appStart");
        // The event before this line must stay without parameters: a property rides only on events
        // reported after it was set.
        engine.SetUserProperty("GroupAB", "A");
        // Setting a name again replaces its value but keeps its place, so later events carry
        // GroupAB as B, still ahead of UASource.
        engine.SetUserProperty("GroupAB", "B");
        engine.SetUserProperty("UASource", "default");
        engine.ReportEvent("gameplayStarted", "currentLevelID", 0);
        engine.ReportEvent("hintButtonClick");

        Assert.Empty(sink.userProperties);
        Assert.Empty(sink.events[0].parameters);
        Assert.Equal([("currentLevelID", (object?)0), ("GroupAB", "B"), ("UASource", "default")], Entries(sink.events[1].parameters));
        Assert.Equal([("GroupAB", (object?)"B"), ("UASource", "default")], Entries(sink.events[2].parameters));
    }

    [Fact]
    public void ANameUsedTwiceEndsTheReportAtThatBackEnd()
    {
        var engineSink = new RecordingSink();
        var after = new RecordingSink();
        var engine = new EngineAnalyticsService(engineSink);
        // The stored property has the name of the parameter reported below. Joining the two would
        // give that name twice, which the engine back end refuses with an ArgumentException before
        // its sink gets anything.
        engine.SetUserProperty("deepLinkOrigin", "x");
        // The engine back end comes first on purpose: its exception leaves the front's loop, so
        // the app back end behind it is not reached and its sink stays empty.
        var front = new MainAnalyticsService([engine, new AppAnalyticsService(after)]);

        Assert.Throws<ArgumentException>(() => front.ReportEvent("uaSourceSet", "deepLinkOrigin", "ad"));
        Assert.Throws<ArgumentException>(() => front.ReportEvent("e", Parameters(("a", 1), ("a", 2))));
        Assert.Empty(engineSink.events);
        Assert.Empty(after.events);
    }

    [Fact]
    public void TheAppBackEndSendsTextIntegersAndFloatsAndLeavesOtherValuesOut()
    {
        var sink = new RecordingSink();
        var app = new AppAnalyticsService(sink);
        // Only the string, the int and the float get through. The long, double, bool and null are
        // left out one by one, without an error and without losing the event.
        app.ReportEvent("e", Parameters(("text", "t"), ("whole", 3), ("float", 0.5f), ("long", 4L), ("double", 0.5), ("flag", true), ("none", null)));
        app.ReportEvent("one", "long", 5L);
        app.SetUserProperty("GroupAB", "A");

        Assert.Equal([("text", (object?)"t"), ("whole", 3), ("float", 0.5f)], Entries(sink.events[0].parameters));
        // The event itself is still sent when its only parameter is left out.
        Assert.Empty(sink.events[1].parameters);
        Assert.Equal([("GroupAB", "A")], sink.userProperties);
    }

    [Fact]
    public void TheAppBackEndsFirstErrorIsLoggedOnceAndSilencesItForTheRunWhileTheOthersGoOn()
    {
        using var log = new LogCapture();
        var failing = new RecordingSink { failure = new InvalidOperationException("the service refused the event") };
        var social = new RecordingSink();
        var front = new MainAnalyticsService([new AppAnalyticsService(failing), new SocialAppEventsService(social, () => true)]);

        // The sink throws inside the app back end, which catches it, logs it and sets the static
        // switch; the front therefore goes on to the social back end.
        front.ReportEvent("appStart");
        Assert.True(AppAnalyticsService.analyticsError);
        // With the sink working again, silence from here on can only come from the switch.
        failing.failure = null;
        front.ReportEvent("gameplayStarted", "currentLevelID", 1);
        front.ReportEvent("gameplayFinished", Parameters(("currentLevelID", 2)));
        front.SetUserProperty("GroupAB", "A");
        // A second back end of the kind shares the switch.
        new AppAnalyticsService(failing).ReportEvent("hintButtonClick");

        Assert.Equal(["[AppAnalyticsService] the service refused the event"], log.Of(LogType.Error));
        Assert.Empty(failing.events);
        Assert.Empty(failing.userProperties);
        // The last name is the user property, which the social back end sends as an event.
        Assert.Equal(["appStart", "gameplayStarted", "gameplayFinished", "GroupAB"], social.events.Select(e => e.name));
    }

    [Fact]
    public void TheSocialBackEndDropsEverythingUntilItsSdkIsInitialisedAndLogsAUserPropertyAsAnEvent()
    {
        var sink = new RecordingSink();
        bool initialized = false;
        // The lambda captures the local variable, so the back end sees the change made further
        // down only because it asks again on later calls.
        var social = new SocialAppEventsService(sink, () => initialized);
        social.ReportEvent("appStart");
        social.ReportEvent("shareClicked", "x", 1);
        social.SetUserProperty("GroupAB", "A");
        // The calls are dropped, not queued: the list checked at the end holds three names, not
        // six.
        Assert.Empty(sink.events);

        initialized = true;
        social.ReportEvent("appStart");
        social.ReportEvent("facebookIconClicked", "facebookOpenMode", "browser");
        social.SetUserProperty("GroupAB", "A");

        Assert.Empty(sink.userProperties);
        Assert.Equal(["appStart", "facebookIconClicked", "GroupAB"], sink.events.Select(e => e.name));
        Assert.Empty(sink.events[0].parameters);
        Assert.Equal([("facebookOpenMode", (object?)"browser")], Entries(sink.events[1].parameters));
        Assert.Equal([("GroupAB", (object?)"A")], Entries(sink.events[2].parameters));
    }

    [Fact]
    public void TheDummyOnlyLogsStubForEveryCall()
    {
        using var log = new LogCapture();
        IAnalyticsService dummy = new DummyAnalyticsService();
        dummy.ReportEvent("appStart");
        dummy.ReportEvent("gameplayStarted", "currentLevelID", 1);
        dummy.ReportEvent("gameplayFinished", Parameters(("currentLevelID", 2)));
        dummy.SetUserProperty("GroupAB", "A");
        // One line for each of the four calls, whichever overload was used.
        Assert.Equal(["stub", "stub", "stub", "stub"], log.Of(LogType.Message));
        Assert.Empty(log.Of(LogType.Warning).Concat(log.Of(LogType.Error)));
    }
}
