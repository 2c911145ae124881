using System.Collections;
using Ambrel.Save;
using Ambrel.Services.Analytics;
using Engine;
using Engine.IoC;

namespace Ambrel.Services.Sharing;

/// <summary>Reads where the player came from out of the link that opened the game, and keeps the first source known as
/// the player's user-acquisition source.</summary>
public class DynamicLinksHandler : MonoBehaviour
{
    private const string TAG = "[Orl.DynamicLinks] ";

    /// <summary>Seconds from the start before the source is settled, so a link that opened the game is read first.</summary>
    public const float UA_SOURCE_DELAY = 10f;

    public const string DEFAULT_ORIGIN = "default";

    [Inject] public IAnalyticsService analyticsService { get; internal set; } = null!;
    [Inject] public IPlayerSave playerSave { get; internal set; } = null!;

    /// <summary>The link the game was opened with, or null; the scene sets it from the run's options.</summary>
    public Uri? launchLink;

    public string origin = DEFAULT_ORIGIN;

    private bool initialized;

    /// <summary>Reads the link the game was opened with, if any, and starts the routine that settles the source.</summary>
    public void Initialize()
    {
        if (initialized) return;
        initialized = true;
        if (launchLink is { } link) OnDynamicLink(link);
        StartCoroutine(SetUASource());
    }

    public void OnDynamicLink(Uri link)
    {
        origin = URLUtils.GetQueryValue(link.Query, DeepLink.ORIGIN);
        Debug.Log(TAG + "Application run from following origin: " + origin);
        analyticsService.ReportEvent(AnalyticsConstants.Event.DEEP_LINK_SOURCE_OPENED, AnalyticsConstants.Parameter.DEEP_LINK_ORIGIN, origin);
    }

    private IEnumerator SetUASource()
    {
        yield return new WaitForSeconds(UA_SOURCE_DELAY);
        string source = playerSave.uaSource;
        if (source == "")
        {
            analyticsService.SetUserProperty(AnalyticsConstants.UserProperty.UA_SOURCE, origin);
            analyticsService.ReportEvent(AnalyticsConstants.Event.UA_SOURCE_SET, AnalyticsConstants.Parameter.DEEP_LINK_ORIGIN, origin);
            playerSave.uaSource = origin;
            Debug.Log(TAG + "UA origin set to: " + origin);
        }
        else
        {
            analyticsService.SetUserProperty(AnalyticsConstants.UserProperty.UA_SOURCE, source);
            analyticsService.ReportEvent(AnalyticsConstants.Event.UA_SOURCE_SET, AnalyticsConstants.Parameter.DEEP_LINK_ORIGIN, source);
            Debug.Log(TAG + "UA Origin set from save to: " + Excerpt.Of(source));
        }
    }
}
