/*
 * Runs a whole FlowGame on a clock the test sets and checks when the rating prompt opens, what its
 * buttons do and which analytics events come with it. Each test calls Start first, which brings
 * the game into play, lowers its ad settings to known values and swaps in the recording analytics.
 * ChangeLevel or a regained focus then makes an ad opportunity, and Click answers an open prompt.
 * The outcome is read from the adEvents list, the prompt window, the save and the URLs the host
 * was asked to open.
 */
using System.Numerics;
using Ambrel.Flow;
using Ambrel.Services;
using Ambrel.Services.Ads;
using Ambrel.Services.Analytics;
using Ambrel.Tests.Flow;
using Ambrel.Tests.Save;
using Ambrel.Tests.Services.Analytics;
using Ambrel.UI.Windows;
using Engine;
using Engine.UI;
using Object = Engine.Object;

namespace Ambrel.Tests.Services.Ads;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// Application and the object searches are static state shared by the process.
/// </summary>
[Collection(EngineCollection.NAME)]
public sealed class RatingPromptTests : IDisposable
{
    private const int YEAR = 2025;
    /// <summary>
    /// The threshold itself already counts as past the ad-free levels: a highest level of 10 shows
    /// the prompt, 9 does not.
    /// </summary>
    private const int AD_FREE = 10;

    private readonly TestClock clock = new();
    private readonly RecordingAnalytics analytics = new();
    private FlowGame? mGame;

    private FlowGame game => mGame!;

    public void Dispose() => mGame?.Dispose();

    private void Start(int maxLevelID)
    {
        mGame = new FlowGame(options: new GameOptions { time = clock }, storedMaxLevelID: maxLevelID);
        game.StepUntilPlaying();
        game.Get<GeneralParametersProvider>().parameters.adFreeLevelNumber = AD_FREE;
        game.Get<ApplicationFocussService>().adsOnFocussEnabled = true;
        // The recorder is bound once the game is already playing, so nothing from the start-up
        // reaches it.
        Object.FindObjectOfType<MainContextView>()!.context!.injectionBinder.Bind<IAnalyticsService>().ToValue(analytics).CrossContext();
        // The first level change of a run counts the start's level; from the next one on, each is an ad opportunity.
        ChangeLevel();
        // Drops what the warm-up change recorded, so that the tests count events from zero.
        analytics.events.Clear();
    }

    // Hand-made levels 1 and 2 are built at once, so each change is over within a few frames.
    private void ChangeLevel()
    {
        // Any level other than 1 leads back to 1, so repeated calls alternate and the level ID
        // differs from the last one each time.
        game.info.currentLevelID = game.info.currentLevelID == 1 ? 2 : 1;
        game.Get<LevelOrientationSignal>().Dispatch();
        game.host.StepSeconds(0.5f);
    }

    /// <summary>
    /// An event missing from this list is invisible to the tests here, because they read the
    /// recorder through adEvents.
    /// </summary>
    private static readonly string[] AD_EVENTS =
    [
        AnalyticsConstants.Event.TRY_SHOW_AD, AnalyticsConstants.Event.RATE_MESSAGE_SHOWN, AnalyticsConstants.Event.RATE_MESSAGE_GIVE5_CLICKED,
        AnalyticsConstants.Event.RATE_MESSAGE_NOT_NOW_CLICKED, AnalyticsConstants.Event.RATE_MESSAGE_NEVER_CLICKED,
    ];

    /// <summary>The events of ad opportunities and the prompt, without those of the levels played meanwhile.</summary>
    private List<(string name, AnalyticsParameter[] parameters)> adEvents => analytics.events.Where(e => AD_EVENTS.Contains(e.name)).ToList();

    /// <summary>
    /// Searched anew on each read, so null means that no such window is found at that moment.
    /// </summary>
    private static Window? prompt => Object.FindObjectsOfType<Window>().FirstOrDefault(w => w.name == "RateMessageWindow");

    /// <summary>
    /// Needs an open prompt with exactly one button of that name; otherwise the lookup throws and
    /// the test fails here.
    /// </summary>
    private void Click(string buttonName)
    {
        var button = prompt!.GetComponentsInChildren<Button>().Single(b => b.name == buttonName);
        // Corners 0 and 2 lie diagonally opposite, so their average is the centre: (100, 40) and
        // (300, 100) give (200, 70).
        var corners = new Vector3[4];
        ((RectTransform)button.transform).GetWorldCorners(corners);
        game.host.Click(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        game.host.StepSeconds(0.5f);
    }

    public static TheoryData<int, string, string> Days => new()
    {
        // highest level reached; steps: "c64" a level change on day 64, "f64" regained focus on day 64, or the button
        // pressed on the open prompt; whether each change or focus showed the prompt
        { AD_FREE - 1, "c64 c65", "--" },
        { AD_FREE, "c64 c64 c65", "+-+" },
        { AD_FREE + 30, "f64 f65", "--" },
        { AD_FREE, "f64 c64", "-+" },
        { AD_FREE, "c64 NotNowButton c65", "++" },
        { AD_FREE, "c64 NeverButton c65 c66", "+--" },
        { AD_FREE, "c64 Give5Button c65 c66", "+--" },
        // The day code holds the year: the same day of the next year is another day.
        { AD_FREE, "c64 c365 c1000", "+++" },
    };

    /// <summary>
    /// Replays the steps in order and writes one + or - for each opportunity. "c64 NotNowButton
    /// c65" expects "++": the button adds no character, and the refusal for now lets the prompt
    /// return on day 65.
    /// </summary>
    [Theory]
    [MemberData(nameof(Days))]
    public void ThePromptShowsOnTheFirstLevelChangeOfADayPastTheAdFreeLevelsUntilRatedOrRefused(int maxLevelID, string steps, string expected)
    {
        Start(maxLevelID);
        var shown = new List<char>();
        foreach (string step in steps.Split(' '))
        {
            if (step.EndsWith("Button"))
            {
                Click(step);
                Assert.Null(prompt);
                continue;
            }
            // A prompt left open is put away, as the player would, before the next opportunity.
            prompt?.Hide();
            game.host.StepSeconds(0.5f);
            clock.SetDayOfYear(int.Parse(step[1..]));
            // Comparing the count before and after tells a newly shown prompt from those of
            // earlier steps, whose events stay in the list.
            int before = adEvents.Count(e => e.name == AnalyticsConstants.Event.RATE_MESSAGE_SHOWN);
            if (step[0] == 'c') ChangeLevel();
            else
            {
                game.host.SetFocus(false);
                game.host.SetFocus(true);
                game.host.Step();
            }
            bool appeared = adEvents.Count(e => e.name == AnalyticsConstants.Event.RATE_MESSAGE_SHOWN) > before;
            // The window and its event have to agree; this holds only because a prompt left open
            // was hidden before the step.
            Assert.Equal(appeared, prompt is not null);
            shown.Add(appeared ? '+' : '-');
            if (appeared) Assert.Equal(DayCode(clock), game.save.lastRateMessageShown);
        }
        Assert.Equal(expected, new string([.. shown]));
        // Each change or focus counts as an opportunity whether or not the prompt appeared, so
        // "c64 c64 c65" expects three tries but two prompts.
        Assert.Equal(steps.Split(' ').Count(s => !s.EndsWith("Button")), adEvents.Count(e => e.name == AnalyticsConstants.Event.TRY_SHOW_AD));
    }

    /// <summary>
    /// Year and day of the year in one number: 5 March 2025 is day 31 + 28 + 5 = 64 and gives
    /// 2025064.
    /// </summary>
    private static int DayCode(TestClock clock) => clock.now.Year * 1000 + clock.now.DayOfYear;

    [Fact]
    public void OnFifthMarchOfACommonYearThePromptStoresDaySixtyFour()
    {
        Start(AD_FREE);
        // Sets a calendar date instead of a day number, so the expected 64 does not depend on
        // SetDayOfYear.
        clock.now = new DateTimeOffset(YEAR, 3, 5, 8, 0, 0, TimeSpan.Zero);
        ChangeLevel();
        Assert.Equal(YEAR * 1000 + 64, game.save.lastRateMessageShown);
        Assert.Equal([AnalyticsConstants.Event.TRY_SHOW_AD, AnalyticsConstants.Event.RATE_MESSAGE_SHOWN], adEvents.Select(e => e.name));
    }

    /// <summary>
    /// "Not now" is the one answer that leaves the prompt enabled in the save; rating and refusing
    /// both switch it off.
    /// </summary>
    [Theory]
    [InlineData("Give5Button", AnalyticsConstants.Event.RATE_MESSAGE_GIVE5_CLICKED, false, true)]
    [InlineData("NotNowButton", AnalyticsConstants.Event.RATE_MESSAGE_NOT_NOW_CLICKED, true, false)]
    [InlineData("NeverButton", AnalyticsConstants.Event.RATE_MESSAGE_NEVER_CLICKED, false, false)]
    public void EachAnswerReportsItselfAndOnlyRatingOpensTheStorePage(string button, string clickedEvent, bool stillEnabled, bool storeOpened)
    {
        Start(AD_FREE);
        ChangeLevel();

        Click(button);

        Assert.Null(prompt);
        Assert.Equal(clickedEvent, adEvents.Last().name);
        Assert.Equal(stillEnabled, game.save.rateMessageEnabled);
        Assert.Equal(storeOpened ? ["https://play.google.com/store/apps/details?id=com.corvane.ambrel"] : [], game.host.openedURLs);
    }

    [Theory]
    [InlineData(true, "appstream://org.example.Ambrel")]
    [InlineData(false, "https://play.google.com/store/apps/details?id=com.corvane.ambrel")]
    public void RatingOpensTheGamesPageInTheSoftwareCentreWhenTheDesktopHasOne(bool softwareCentre, string opened)
    {
        Start(AD_FREE);
        // The software centre address is built from this identifier, while the web page expected
        // in the other case does not change with it.
        Application.identifier = "org.example.Ambrel";
        if (softwareCentre) game.host.openableSchemes.Add("appstream");
        ChangeLevel();

        Click("Give5Button");

        Assert.Equal([opened], game.host.openedURLs);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, "False")]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, "True")]
    public void EveryOpportunityIsReportedWithTheNetworkAndItsSource(NetworkReachability reachability, string online)
    {
        // A highest level of 0 is below the ad-free threshold, so no prompt event mixes with the
        // two tries compared below.
        Start(0);
        Application.internetReachability = reachability;

        ChangeLevel();
        game.host.SetFocus(false);
        game.host.SetFocus(true);

        Assert.Equal(
        [
            [new AnalyticsParameter("isOnline", online), new AnalyticsParameter("showAdSource", "normal")],
            [new AnalyticsParameter("isOnline", online), new AnalyticsParameter("showAdSource", "focuss")],
        ], adEvents.Select(e => e.parameters));
    }

    [Fact]
    public void RegainedFocusIsNoOpportunityWhenTheRemoteSwitchIsOffAndLosingFocusNeverIs()
    {
        Start(AD_FREE);
        game.Get<ApplicationFocussService>().adsOnFocussEnabled = false;

        game.host.SetFocus(false);
        game.host.SetFocus(true);

        // Checked without stepping a frame, since a regained focus is reported within the SetFocus
        // call, as the network test above relies on too.
        Assert.Empty(adEvents);
    }

    [Fact]
    public void NoSpecialLevelIsAnOpportunity()
    {
        Start(AD_FREE);
        // The signal is dispatched by hand because ChangeLevel would set the level ID back to 1 or
        // 2. At this highest level an ordinary change would show the prompt, so the empty result
        // comes from the special level.
        game.info.ActivateSpecial(-101);
        game.Get<LevelOrientationSignal>().Dispatch();
        game.host.StepSeconds(0.5f);

        Assert.Empty(adEvents);
        Assert.Null(prompt);
    }
}
