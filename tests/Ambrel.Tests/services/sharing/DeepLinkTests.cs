/*
 * Follows the origin named in a link from parsing to the stored install source. The first tests
 * check DeepLink and URLUtils on plain text; the others run a whole BoardGame, step past the
 * handler's delay and then read the save and the analytics file. The file is read after
 * Application.Quit. A source that is already stored wins over the link's origin, whether the link
 * came at launch or through the social SDK.
 */
using Ambrel.Flow;
using Ambrel.Save;
using Ambrel.Services.Analytics;
using Ambrel.Services.Sharing;
using Ambrel.Tests.Board;
using Ambrel.Tests.Generation;
using Ambrel.Tests.Services.Analytics;
using Engine;

namespace Ambrel.Tests.Services.Sharing;

[Collection(EngineCollection.NAME)]
public sealed class DeepLinkTests
{
    /// <summary>
    /// The parameter name must match in full, so xorigin does not count. An escaped space is
    /// accepted as a value, but a raw space or line break makes the whole link invalid, as does a
    /// scheme other than http or https.
    /// </summary>
    [Theory]
    [InlineData("https://ambrel.example/?origin=newsletter", true)]
    [InlineData("http://ambrel.example/play?utm=x&origin=ads", true)]
    [InlineData("https://ambrel.example/?origin=", false)]
    [InlineData("https://ambrel.example/?origin=%20", true)]
    [InlineData("https://ambrel.example/?xorigin=a", false)]
    [InlineData("https://ambrel.example/", false)]
    [InlineData("ftp://ambrel.example/?origin=a", false)]
    [InlineData("file:///etc/passwd?origin=a", false)]
    [InlineData("javascript:alert(1)//?origin=a", false)]
    [InlineData("/relative?origin=a", false)]
    [InlineData("", false)]
    [InlineData("https://ambrel.example/?origin=\nads", false)]
    [InlineData("https://ambrel.example/?origin=new letter", false)]
    public void OnlyWebLinksWithAnOriginAreTaken(string text, bool taken)
    {
        var url = DeepLink.Parse(text, out string? problem);
        Assert.Equal(taken, url is not null);
        // A refused link must come with a problem text and an accepted one without, so callers can
        // rely on either result.
        Assert.Equal(taken, problem is null);
    }

    /// <summary>
    /// The value ends at the next ampersand or question mark and is trimmed. A missing variable
    /// gives a single space and logs an error, which is why the log check below depends on that
    /// result.
    /// </summary>
    [Theory]
    [InlineData("?origin=newsletter&campaign=winter", "origin", "newsletter")]
    [InlineData("?a=1&origin= spaced ", "origin", "spaced")]
    [InlineData("?origin=first?second", "origin", "first")]
    [InlineData("?campaign=winter", "origin", " ")]
    public void AQueryValueIsCutAtTheNextParameter(string data, string variable, string expected)
    {
        using var log = new LogCapture();
        Assert.Equal(expected, URLUtils.GetQueryValue(data, variable));
        Assert.Equal(expected == " ", log.lines.Any(l => l.type == LogType.Error && l.text.StartsWith("[Orl.URLUtils] An error has occured: ")));
    }

    private static string AppFile => Path.Combine(Application.persistentDataPath, AnalyticsLog.FOLDER_NAME, "app.jsonl");

    private static string Origin(System.Text.Json.JsonElement line) =>
        line.GetProperty("parameters").GetProperty(AnalyticsConstants.Parameter.DEEP_LINK_ORIGIN).GetString()!;

    [Fact]
    public void ALaunchLinksOriginIsReportedAtOnceAndStoredAsTheSourceTenSecondsLater()
    {
        using var game = new BoardGame(options: new GameOptions { deepLink = new Uri("https://ambrel.example/?origin=newsletter&campaign=winter") });
        var save = game.Get<IPlayerSave>();
        Assert.Equal("", save.uaSource);

        // The event for the opened link and the stored source are separate steps: the source
        // appears in the save once this delay has been stepped through.
        game.host.StepSeconds(DynamicLinksHandler.UA_SOURCE_DELAY);
        Assert.Equal("newsletter", save.uaSource);
        Application.Quit();
        Assert.Equal("newsletter", Origin(AnalyticsFile.Events(AppFile, AnalyticsConstants.Event.DEEP_LINK_SOURCE_OPENED).Single()));
        Assert.Equal("newsletter", Origin(AnalyticsFile.Events(AppFile, AnalyticsConstants.Event.UA_SOURCE_SET).Single()));
        // User properties share the file with events, so the line is found by its userProperty
        // field; lines without that field are passed over.
        var property = AnalyticsFile.Read(AppFile).Single(l => l.TryGetProperty("userProperty", out var p) && p.GetString() == "UASource");
        Assert.Equal("newsletter", property.GetProperty("value").GetString());
    }

    [Fact]
    public void AStoredSourceIsKeptAndReportedWhateverLinkOpensTheGameLater()
    {
        using var game = new BoardGame(options: new GameOptions { deepLink = new Uri("https://ambrel.example/?origin=ads") });
        var save = game.Get<IPlayerSave>();
        // The source is set after launch but before the delay ends, so the handler finds it in
        // place. The opened event still names the link's own origin, ads, while the source event
        // reports the stored value.
        save.uaSource = "default";

        game.host.StepSeconds(DynamicLinksHandler.UA_SOURCE_DELAY);
        Assert.Equal("default", save.uaSource);
        Application.Quit();
        Assert.Equal("ads", Origin(AnalyticsFile.Events(AppFile, AnalyticsConstants.Event.DEEP_LINK_SOURCE_OPENED).Single()));
        Assert.Equal("default", Origin(AnalyticsFile.Events(AppFile, AnalyticsConstants.Event.UA_SOURCE_SET).Single()));
    }

    [Fact]
    public void AFirstRunWithoutALinkStoresTheDefaultSource()
    {
        using var game = new BoardGame();
        game.host.StepSeconds(DynamicLinksHandler.UA_SOURCE_DELAY);
        Assert.Equal(DynamicLinksHandler.DEFAULT_ORIGIN, game.Get<IPlayerSave>().uaSource);
        Application.Quit();
        // With no launch link, a source is still stored but no opened event may be written.
        Assert.Empty(AnalyticsFile.Events(AppFile, AnalyticsConstants.Event.DEEP_LINK_SOURCE_OPENED));
    }

    /// <summary>
    /// Both callbacks run inside the call itself, so initialisation and the deferred link are
    /// finished when Initialize returns and the test needs no frames in between.
    /// </summary>
    private sealed class FakeSdk(string? deferredLink) : ISocialSdk
    {
        public bool isInitialized { get; private set; }
        public void Init(Action onInitCompleted)
        {
            isInitialized = true;
            onInitCompleted();
        }
        public void ActivateApp() { }
        public void FetchDeferredAppLink(Action<string?> callback) => callback(deferredLink);
    }

    [Theory]
    [InlineData("", "newsletter")]
    [InlineData("ads", "ads")]
    public void ADeferredLinksOriginBecomesTheSourceOnlyWhenNoneIsStored(string stored, string expected)
    {
        using var game = new BoardGame();
        var save = game.Get<IPlayerSave>();
        save.uaSource = stored;
        var service = game.Get<SocialSdkService>();
        // The fake must be in place before Initialize, which fetches the deferred link through it.
        // With ads stored, the link's newsletter is ignored.
        service.sdk = new FakeSdk("https://ambrel.example/install?origin=newsletter&campaign=winter");
        service.Initialize();
        Assert.Equal(expected, save.uaSource);
    }
}
