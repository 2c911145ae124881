using Ambrel.Save;
using Ambrel.Services.Analytics;
using Ambrel.UI;
using Engine;
using Engine.IoC;

namespace Ambrel.Services.Ads;

/// <summary>Rating: the prompt never comes back, and the game's page opens where it can be rated.</summary>
public class Give5ButtonMediator : ButtonMediator<Give5Button>
{
    [Inject] public IPlayerSave playerSave { get; internal set; } = null!;
    [Inject] public IAnalyticsService analyticsService { get; internal set; } = null!;

    public override void OnClick()
    {
        playerSave.rateMessageEnabled = false;
        analyticsService.ReportEvent(AnalyticsConstants.Event.RATE_MESSAGE_GIVE5_CLICKED);
        Application.OpenURL(StoreURL.RatingURL());
    }
}
