/*
 * Checks when AttributionService connects, which takes the remote switch, a well-formed key, and
 * either a start or a return of focus. The constructor installs a fake remote configuration, and
 * Service then sets the switch, adds the component with its key and steps one frame. The captured
 * log shows the consent that was found and must not contain the key.
 */
using Ambrel.Services;
using Ambrel.Services.Analytics;
using Ambrel.Tests.Generation;
using Ambrel.Tests.Save;
using Engine;

namespace Ambrel.Tests.Services.Analytics;

[Collection(EngineCollection.NAME)]
public sealed class AttributionServiceTests : IDisposable
{
    /// <summary>
    /// Has the accepted form: 32 characters, capital letters and digits. The refused keys further
    /// down differ in case or are one character short.
    /// </summary>
    private const string KEY = "ABCDEFGHIJKLMNOPQRSTUVWXYZ012345";

    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();
    private readonly FakeRemoteConfigService remote = new();

    public AttributionServiceTests() => RemoteConfig.Initialize(remote);

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    private AttributionService Service(bool enabled, string? key = KEY)
    {
        remote.SetActive($$"""{"{{RemoteKeys.ATTRIBUTION}}": {{(enabled ? "true" : "false")}}}""");
        var service = new GameObject(nameof(AttributionService)).AddComponent<AttributionService>();
        // Set before the first step, because the service reads the key when that frame starts it.
        service.apiKey = key;
        host.Step();
        return service;
    }

    [Fact]
    public void SwitchedOffByDefaultItNeverConnects()
    {
        var service = Service(enabled: false);
        Application.SetFocus(false);
        // Losing and regaining focus acts as a resume, which would connect if the switch were on.
        Application.SetFocus(true);
        Assert.False(AttributionService.attributionEnabled);
        Assert.False(service.connected);
    }

    /// <summary>
    /// The service connects in each case; consent decides only the opt-in. A missing preference
    /// counts as opted out, just like a stored 0.
    /// </summary>
    [Theory]
    [InlineData(null, false, "The consent preference is not present")]
    [InlineData(0, false, "Stored consent: 0")]
    [InlineData(1, true, "Stored consent: 1")]
    public void SwitchedOnItConnectsOptedInOnlyWithAStoredConsent(int? consent, bool optedIn, string consentLine)
    {
        // Has to be stored before the service starts and looks for it.
        if (consent is { } stored) PlayerPrefs.SetInt(AttributionService.CONSENT_KEY, stored);
        var service = Service(enabled: true);
        Assert.True(service.connected);
        Assert.Equal(optedIn, service.optedIn);
        Assert.Contains("[AttributionService] " + consentLine, log.Of(LogType.Message));
        Assert.Contains("[AttributionService] " + (optedIn ? "Opted in" : "Opted out"), log.Of(LogType.Message));
        Assert.DoesNotContain(log.lines, line => line.text.Contains(KEY));
    }

    [Fact]
    public void TheSwitchFollowsRemoteChangesAndAResumeConnects()
    {
        var service = Service(enabled: false);
        remote.SetFetched($$"""{"{{RemoteKeys.ATTRIBUTION}}": true}""");
        remote.lastFetchStatus = LastFetchStatus.Success;
        // The fetched value takes effect only here. It turns the switch on, but the connection
        // waits for the next resume.
        RemoteConfig.FetchComplete(Task.CompletedTask);
        Assert.True(AttributionService.attributionEnabled);
        Assert.False(service.connected);

        Application.SetFocus(false);
        Application.SetFocus(true);
        Assert.True(service.connected);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("abcdefghijklmnopqrstuvwxyz012345")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ01234")]
    public void WithoutAValidKeyItStaysUnconnectedAndNeverLogsTheKey(string? key)
    {
        var service = Service(enabled: true, key);
        Assert.False(service.connected);
        var warning = Assert.Single(log.Of(LogType.Warning));
        Assert.Contains(AttributionService.API_KEY_VARIABLE, warning);
        // Contains throws on null and finds an empty string in any line, so those two keys are
        // left out of the check.
        if (!string.IsNullOrEmpty(key)) Assert.DoesNotContain(log.lines, line => line.text.Contains(key));
    }
}
