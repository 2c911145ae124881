using Ambrel.Services.Analytics;
using Ambrel.UI;
using Engine.IoC;

namespace Ambrel.Services.Ads;

/// <summary>Not now: the prompt may ask again on another day.</summary>
public class NotNowButtonMediator : ButtonMediator<NotNowButton>
{
    [Inject] public IAnalyticsService analyticsService { get; internal set; } = null!;

    public override void OnClick() => analyticsService.ReportEvent(AnalyticsConstants.Event.RATE_MESSAGE_NOT_NOW_CLICKED);
}
