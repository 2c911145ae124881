using Ambrel.Services.Analytics;
using Ambrel.UI;
using Engine;
using Engine.IoC;

namespace Ambrel.Services.Sharing;

/// <summary>Opens one of the maker's pages on a click: in its social app when that is installed, else in the browser,
/// and reports which way it went.</summary>
public abstract class SocialPageButtonMediator<T> : ButtonMediator<T> where T : ButtonView
{
    public const string APPLICATION = "application";
    public const string BROWSER = "browser";

    [Inject] public IAnalyticsService analyticsService { get; internal set; } = null!;
    [Inject] public SocialPagesProvider socialPages { get; internal set; } = null!;

    /// <summary>The social app's package.</summary>
    protected abstract string packageName { get; }
    protected abstract string eventName { get; }
    protected abstract string openModeParameter { get; }
    protected abstract string AppURL(SocialPageLinks links);
    protected abstract string WebURL(SocialPageLinks links);

    public override void OnClick()
    {
        bool app = PackageManagerAsistant.IsAppInstalled(packageName);
        Application.OpenURL(app ? AppURL(socialPages.links) : WebURL(socialPages.links));
        analyticsService.ReportEvent(eventName, openModeParameter, app ? APPLICATION : BROWSER);
    }
}
