/*
 * Clears playerSave.rateMessageEnabled, the flag TryShowAdCommand checks before it opens the
 * rating window, so later runs of that command skip the prompt; then reports the click.
 */
using Ambrel.Save;
using Ambrel.Services.Analytics;
using Ambrel.UI;
using Engine.IoC;

namespace Ambrel.Services.Ads;

/// <summary>Never: the prompt never comes back.</summary>
public class NeverButtonMediator : ButtonMediator<NeverButton>
{
    [Inject] public IPlayerSave playerSave { get; internal set; } = null!;
    [Inject] public IAnalyticsService analyticsService { get; internal set; } = null!;

    public override void OnClick()
    {
        playerSave.rateMessageEnabled = false;
        analyticsService.ReportEvent(AnalyticsConstants.Event.RATE_MESSAGE_NEVER_CLICKED);
    }
}
