using System.Collections;
using Ambrel.Core;
using Ambrel.Flow;
using Ambrel.Save;
using Ambrel.Services;
using Ambrel.Services.Analytics;
using Ambrel.UI;
using Engine;
using Engine.IoC;

namespace Ambrel.Board;

/// <summary>Shows the hint button once the player is past the free levels and no menu is open, hides it after a win, and
/// serves a press: one second of sparkle, then the hints; or, when a hint would turn no tile, a dimmed button that says
/// so, until a move leaves a hint to give again.</summary>
public class HintButtonMediator : ButtonMediator<HintButton>
{
    [Inject] public IPlayerSave playerSave { get; internal set; } = null!;
    [Inject] public GeneralParametersProvider generalParametersProvider { get; internal set; } = null!;
    [Inject] public ColorConfigProvider colorConfigProvider { get; internal set; } = null!;
    [Inject] public ShowHideMenuSignal showHideMenuSignal { get; internal set; } = null!;
    [Inject] public GameplayWonCompleteSignal gameplayWonCompleteSignal { get; internal set; } = null!;
    [Inject] public StartGameplaySignal startGameplaySignal { get; internal set; } = null!;
    [Inject] public MapViewLoadAnimationCompleteSignal mapViewLoadAnimationCompleteSignal { get; internal set; } = null!;
    [Inject] public MoveCompletedSignal moveCompletedSignal { get; internal set; } = null!;
    [Inject] public IAnalyticsService analyticsService { get; internal set; } = null!;
    [Inject] public HintService hintService { get; internal set; } = null!;

    /// <summary>
    /// Last value sent by the menu signal, kept so that a level start under an open menu does not
    /// bring the button back.
    /// </summary>
    public bool menuShown;

    public override void OnRegister()
    {
        gameplayWonCompleteSignal.AddListener(OnGameplayWon);
        startGameplaySignal.AddListener(OnStartGameplay);
        mapViewLoadAnimationCompleteSignal.AddListener(SetInteractable);
        showHideMenuSignal.AddListener(OnShowHideMenu);
        moveCompletedSignal.AddListener(OnMoveCompleted);
        HandleVisibilityAnimations();
    }

    public override void OnRemove()
    {
        gameplayWonCompleteSignal.RemoveListener(OnGameplayWon);
        startGameplaySignal.RemoveListener(OnStartGameplay);
        mapViewLoadAnimationCompleteSignal.RemoveListener(SetInteractable);
        showHideMenuSignal.RemoveListener(OnShowHideMenu);
        moveCompletedSignal.RemoveListener(OnMoveCompleted);
    }

    public void HandleVisibilityAnimations()
    {
        // The comparison is strict: with a limit of 5, a maxLevelID of 5 keeps the button hidden
        // and 6 shows it.
        if (playerSave.maxLevelID > generalParametersProvider.parameters.adFreeLevelNumber && !menuShown)
        {
            view.Show(colorConfigProvider.GetForegroundOnColor(), true);
            // Must follow Show: Hide cleared interactable and Show does not restore it, but Show
            // sets isShowing, which this call copies.
            SetInteractable();
        }
        else view.Hide(true);
    }

    /// <summary>Makes the shown button pressable; a hidden one stays locked, so no late unlock reaches it off screen.</summary>
    public void SetInteractable()
    {
        if (view.button is { } button) button.interactable = view.isShowing;
    }

    public void OnShowHideMenu(bool show)
    {
        menuShown = show;
        HandleVisibilityAnimations();
    }

    public void OnStartGameplay()
    {
        view.Restore();
        HandleVisibilityAnimations();
    }

    /// <summary>
    /// Leaves menuShown alone, so the next level start can show the button again.
    /// </summary>
    public void OnGameplayWon() => view.Hide(true);

    public override void OnClick()
    {
        if (!hintService.hintsLeft)
        {
            // Still a press of the button, though it gives nothing: the button stays pressable and says why.
            analyticsService.ReportEvent(AnalyticsConstants.Event.HINT_BUTTON_CLICK);
            view.ShowNoHintLeft();
            return;
        }
        if (view.button is { } button) button.interactable = false;
        view.Sparkle();
        StartCoroutine(ClickDelay());
    }

    // A player's move may leave a hint to give again, for instance by turning a right tile away.
    private void OnMoveCompleted(MoveCompletedData move)
    {
        if (view.spent && hintService.hintsLeft) view.Restore();
    }

    private IEnumerator ClickDelay()
    {
        analyticsService.ReportEvent(AnalyticsConstants.Event.HINT_BUTTON_CLICK);
        yield return new WaitForSeconds(AnimationConstants.INVERT_DURATION);
        // The player may have turned tiles during the wait and left nothing for a hint to turn.
        bool given = hintService.hintsLeft;
        if (given) hintService.PlayRewardedVideo();
        view.OnClickDelayComplete();
        if (!given) view.ShowNoHintLeft();
        SetInteractable();
    }
}
