/*
 * Fills in the Instagram side of the shared click handling: the package name decides between the
 * two addresses, and with IsAppInstalled returning false the web one is opened and "browser"
 * reported.
 */
using Ambrel.Services.Analytics;

namespace Ambrel.Services.Sharing;

/// <summary>Opens the maker's Instagram profile.</summary>
public class InstagramButtonMediator : SocialPageButtonMediator<InstagramButton>
{
    protected override string packageName => "com.instagram.android";
    protected override string eventName => AnalyticsConstants.Event.INSTAGRAM_ICON_CLICKED;
    protected override string openModeParameter => AnalyticsConstants.Parameter.INSTAGRAM_OPEN_MODE;
    protected override string AppURL(SocialPageLinks links) => links.instagramAppURL;
    protected override string WebURL(SocialPageLinks links) => links.instagramWebURL;
}
