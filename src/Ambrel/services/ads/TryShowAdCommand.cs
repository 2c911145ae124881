/*
 * Reports the ad opportunity, then opens the rating window if the level reached and the prompt's
 * own conditions allow it. The prompt's state lives in playerSave: this command stamps the day,
 * while Give5ButtonMediator and NeverButtonMediator clear the flag that permits it.
 */
using Ambrel.Flow;
using Ambrel.Save;
using Ambrel.Services.Analytics;
using Ambrel.UI.Windows;
using Engine;
using Engine.IoC;

namespace Ambrel.Services.Ads;

/// <summary>An ad opportunity: reports it and, on a level change once the player is past the ad-free levels, asks for
/// a store rating at most once a day until the player rates or declines for good.</summary>
public class TryShowAdCommand : Command
{
    public const string SOURCE_FOCUS = "focuss";
    public const string SOURCE_NORMAL = "normal";

    [Inject] public bool focussRegainedSource { get; internal set; }
    [Inject] public int adIgnoreTimeout { get; internal set; }
    [Inject] public IPlayerSave playerSave { get; internal set; } = null!;
    [Inject] public GeneralParametersProvider generalParametersProvider { get; internal set; } = null!;
    [Inject] public IAdService adService { get; internal set; } = null!;
    [Inject] public IAnalyticsService analyticsService { get; internal set; } = null!;
    [Inject] public WindowFactory windowFactory { get; internal set; } = null!;
    [Inject] public GameOptions options { get; internal set; } = null!;

    public override void Execute()
    {
        bool online = Application.internetReachability != NetworkReachability.NotReachable;
        analyticsService.ReportEvent(AnalyticsConstants.Event.TRY_SHOW_AD,
        [
            new AnalyticsParameter(AnalyticsConstants.Parameter.IS_ONLINE, online ? "True" : "False"),
            new AnalyticsParameter(AnalyticsConstants.Parameter.SHOW_AD_SOURCE, focussRegainedSource ? SOURCE_FOCUS : SOURCE_NORMAL),
        ]);
        // The event above is sent even for players stopped here. With adFreeLevelNumber 10, a
        // maxLevelID of 9 stops and 10 goes on.
        if (playerSave.maxLevelID < generalParametersProvider.parameters.adFreeLevelNumber) return;

        int today = DayCode.Today(options.time);
        // Tests for a different day, not a later one, so an earlier day code also passes.
        if (!focussRegainedSource && playerSave.rateMessageEnabled && playerSave.lastRateMessageShown != today)
        {
            // Stamped whatever the player answers; after "not now" this alone holds the prompt
            // back until the day code changes.
            playerSave.lastRateMessageShown = today;
            windowFactory.CreateRateMessageWindow().Show(0f);
            analyticsService.ReportEvent(AnalyticsConstants.Event.RATE_MESSAGE_SHOWN);
        }
    }
}
