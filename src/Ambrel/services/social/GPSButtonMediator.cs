/*
 * Keeps a toggle in step with the saved sign-in choice. Refresh copies the choice into the view at
 * registration and on each save change; a click goes the other way, flipping the view, calling
 * SocialService and then storing the flag. The error listener is added on a click and lasts until
 * a sign-in fails or the mediator is removed.
 */
using Ambrel.Flow;
using Ambrel.Save;
using Ambrel.Save.Cloud;
using Ambrel.UI;
using Ambrel.UI.Windows;
using Engine.IoC;

namespace Ambrel.Services.Social;

/// <summary>Shows the automatic sign-in switch, and on a click signs in or out and keeps the new choice.</summary>
public class GPSButtonMediator : ButtonMediator<GPSButtonView>
{
    [Inject] public SocialService socialService { get; internal set; } = null!;
    [Inject] public IPlayerSave progressSave { get; internal set; } = null!;
    [Inject] public WindowFactory windowFactory { get; internal set; } = null!;
    [Inject] public OnPlayerSaveChangeSignal onPlayerSaveChangeSignal { get; internal set; } = null!;

    private bool errorSubscribed;

    public override void OnRegister()
    {
        Refresh();
        onPlayerSaveChangeSignal.AddListener(Refresh);
    }

    public override void OnRemove()
    {
        onPlayerSaveChangeSignal.RemoveListener(Refresh);
        UnsubscribeError();
    }

    public override void OnClick()
    {
        // Listening starts before Authenticate, so a failure raised during that call is heard; the
        // flag stops repeated clicks from stacking handlers and windows.
        if (!errorSubscribed)
        {
            socialService.OnAuthenticateError += OnAuthenticateError;
            errorSubscribed = true;
        }
        view.on = !view.on;
        if (view.on) socialService.Authenticate();
        else
        {
            socialService.SignOutPlayGames();
            GamesFolderChoice.Forget();
        }
        // Stores the choice itself, not the sign-in's outcome, which arrives separately through
        // the service's events.
        progressSave.autoAuthenticateSocial = view.on;
    }

    private void Refresh() => view.on = progressSave.autoAuthenticateSocial;

    // Every failed sign-in from the toggle shows the window: the next click listens again.
    private void OnAuthenticateError()
    {
        windowFactory.CreateErrorWindow().Show(-1f);
        UnsubscribeError();
    }

    private void UnsubscribeError()
    {
        if (!errorSubscribed) return;
        socialService.OnAuthenticateError -= OnAuthenticateError;
        errorSubscribed = false;
    }
}
