/*
 * Ties the share button to the course of a level: a win shows it, the start of a level hides it,
 * and both keep the level-finished flag in step. A click runs a coroutine that dresses the screen
 * for the picture, has ShareService capture it, waits, reports the outcome in a window and puts
 * the screen back. ShareService's static shareRoutine signals the end of a capture, and its
 * lastResult carries the outcome.
 */
using System.Collections;
using Ambrel.Audio;
using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.Services.Analytics;
using Ambrel.UI;
using Ambrel.UI.Localization;
using Ambrel.UI.Windows;
using Engine.IoC;

namespace Ambrel.Services.Sharing;

/// <summary>Offers the share button after a win and, on a click, takes the screenshot with the logo shown and tells the
/// player where the picture went.</summary>
public class ShareButtonMediator : ButtonMediator<ShareButton>
{
    [Inject] public IAnalyticsService analyticsService { get; internal set; } = null!;
    [Inject] public GameplayWonCompleteSignal gameplayWonCompleteSignal { get; internal set; } = null!;
    [Inject] public StartGameplaySignal startGameplaySignal { get; internal set; } = null!;
    [Inject] public ColorConfigProvider colorConfigProvider { get; internal set; } = null!;
    [Inject] public ShowHideLogoSignal showHideLogoSignal { get; internal set; } = null!;
    [Inject] public WindowFactory windowFactory { get; internal set; } = null!;
    [Inject] public SoundService soundService { get; internal set; } = null!;
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;

    private bool sharing;

    public override void OnRegister()
    {
        gameplayWonCompleteSignal.AddListener(OnGameplayWonComplete);
        startGameplaySignal.AddListener(OnStartGameplay);
    }

    /// <summary>
    /// Mirrors OnRegister, so the signals stop calling a mediator that has been removed.
    /// </summary>
    public override void OnRemove()
    {
        gameplayWonCompleteSignal.RemoveListener(OnGameplayWonComplete);
        startGameplaySignal.RemoveListener(OnStartGameplay);
    }

    private void OnGameplayWonComplete()
    {
        currentGameplayInfo.bLevelFinished = true;
        view.Show(colorConfigProvider.GetForegroundOnColor());
    }

    private void OnStartGameplay()
    {
        currentGameplayInfo.bLevelFinished = false;
        view.Hide(colorConfigProvider.GetForegroundColor());
    }

    // A second click while a picture is being taken would bring a second notice for the same picture.
    public override void OnClick()
    {
        if (sharing) return;
        analyticsService.ReportEvent(AnalyticsConstants.Event.SHARE_CLICKED);
        soundService.PlayCameraShutter();
        StartCoroutine(Share());
    }

    private IEnumerator Share()
    {
        sharing = true;
        showHideLogoSignal.Dispatch(true);
        // The logo and button must change before the capture is asked for, because ShareService
        // takes the frame as drawn at its end.
        view.HideForScreenshot();
        ShareService.ShareScreenshot();
        while (ShareService.shareRoutine is not null) yield return null;
        // ShareService stores lastResult before it clears shareRoutine, so the result is in place
        // once the wait ends. With no pictures folder, no routine starts and the error is here at
        // once.
        ShowResult(ShareService.instance?.lastResult);
        view.ShowAfterScreenshot();
        showHideLogoSignal.Dispatch(false);
        sharing = false;
    }

    // The notice with the picture's path stands where a phone opens its share sheet.
    private void ShowResult(ShareResult? result)
    {
        // Null when no ShareService is loaded; that case is only logged.
        if (result is null) return;
        InfoWindow window;
        // The error decides, not the path: a failed capture still carries the path it was meant
        // for.
        if (result.error is null)
        {
            window = windowFactory.CreateInfoWindow("");
            // With home /home/u, /home/u/Pictures/Ambrel/a.png reads "~/Pictures/Ambrel/", then
            // "a.png" on the next line.
            if (window.description is { } description) TextLocalization.Apply(description, "SHARE_SAVED",
                    NoticePath.Format(result.path, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)));
        }
        else
        {
            // The reason is not passed to the window; ShareService has logged it.
            window = windowFactory.CreateErrorWindow();
        }
        window.Show(0f);
    }
}
