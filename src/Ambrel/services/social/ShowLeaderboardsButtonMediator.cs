/*
 * Opens the leaderboard through SocialService, behind a short busy indicator. When the player is
 * signed in, the service shows the window directly and raises no sign-in event; otherwise it signs
 * in first and this class reacts to success or failure. Both handlers are added and removed
 * together, with subscribed tracking them.
 */
using Ambrel.Save;
using Ambrel.Services.Analytics;
using Ambrel.UI;
using Ambrel.UI.Windows;
using Engine.IoC;

namespace Ambrel.Services.Social;

/// <summary>Shows the leaderboard, signing in first when needed; a sign-in made here turns automatic sign-in on.</summary>
public class ShowLeaderboardsButtonMediator : ButtonMediator<ShowLeaderboardsButtonView>
{
    /// <summary>Seconds the busy indicator shows at most.</summary>
    public const float LOADER_TIME = 3f;

    [Inject] public SocialService socialService { get; internal set; } = null!;
    [Inject] public IPlayerSave playerSave { get; internal set; } = null!;
    [Inject] public WindowFactory windowFactory { get; internal set; } = null!;
    [Inject] public IAnalyticsService analyticsService { get; internal set; } = null!;

    private bool subscribed;

    public override void OnRemove() => Unsubscribe();

    public override void OnClick()
    {
        analyticsService.ReportEvent(AnalyticsConstants.Event.LEADERBOARDS_CLICKED);
        if (!subscribed)
        {
            socialService.OnAuthenticateError += OnAuthenticateError;
            socialService.OnAuthenticateSuccess += OnAuthenticateSuccess;
            subscribed = true;
        }
        // The loader goes up before the service is called, so a sign-in that fails during the call
        // finds it there to hide.
        windowFactory.CreateLoader(LOADER_TIME).Show(-1f);
        socialService.ShowLeaderboardUI();
    }

    /// <summary>
    /// The service raises this before it opens the leaderboard, so the choice is already stored
    /// when the window appears.
    /// </summary>
    private void OnAuthenticateSuccess() => playerSave.autoAuthenticateSocial = true;

    private void OnAuthenticateError()
    {
        WindowManager.HideAll<LoaderWindow>();
        windowFactory.CreateErrorWindow().Show(-1f);
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        // Lets a failure and a later OnRemove both call this; the second call does nothing.
        if (!subscribed) return;
        socialService.OnAuthenticateError -= OnAuthenticateError;
        socialService.OnAuthenticateSuccess -= OnAuthenticateSuccess;
        subscribed = false;
    }
}
