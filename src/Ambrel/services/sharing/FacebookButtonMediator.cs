/*
 * Gives the inherited click handler its Facebook values; as IsAppInstalled returns false, a click
 * opens links.facebookWebURL and reports the event with "browser" as its open mode.
 */
using Ambrel.Services.Analytics;

namespace Ambrel.Services.Sharing;

/// <summary>Opens the maker's Facebook page.</summary>
public class FacebookButtonMediator : SocialPageButtonMediator<FacebookButton>
{
    protected override string packageName => "com.facebook.katana";
    protected override string eventName => AnalyticsConstants.Event.FACEBOOK_ICON_CLICKED;
    protected override string openModeParameter => AnalyticsConstants.Parameter.FACEBOOK_OPEN_MODE;
    protected override string AppURL(SocialPageLinks links) => links.facebookAppURL;
    protected override string WebURL(SocialPageLinks links) => links.facebookWebURL;
}
