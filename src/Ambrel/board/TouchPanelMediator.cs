/*
 * Turns presses caught by the touch panel into signals, and switches the panel's catching on and
 * off as the game moves on. Catching starts when the win animation completes or the menu opens,
 * and the first press ends it. The view's covered flag then decides what that press meant: menu
 * open closes the menu, otherwise the next level is requested.
 */
using System.Numerics;
using Ambrel.Flow;
using Engine.IoC;

namespace Ambrel.Board;

/// <summary>Decides what a press on the touch panel means: advance to the next level after a win, or close the open menu.</summary>
public class TouchPanelMediator : OrlMediator<TouchPanelView>
{
    [Inject] public MapViewInvertAnimationCompleteSignal animationInvertCompletedSignal { get; internal set; } = null!;
    [Inject] public TouchPositionContainer touchPositionContainer { get; internal set; } = null!;
    [Inject] public LevelOrientationSignal levelOrientationSignal { get; internal set; } = null!;
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;
    [Inject] public ShowHideMenuSignal menuSignal { get; internal set; } = null!;
    [Inject] public ColorConfigProvider colorConfigProvider { get; internal set; } = null!;
    [Inject] public ShowHideLogoSignal showHideLogoSignal { get; internal set; } = null!;
    [Inject] public StartGameplaySignal startGameplaySignal { get; internal set; } = null!;

    public override void OnRegister()
    {
        startGameplaySignal.AddListener(OnStartGameplay);
        animationInvertCompletedSignal.AddListener(OnAnimationInverComplete);
        menuSignal.AddListener(OnMenuButtonClicked);
        showHideLogoSignal.AddListener(SimulateScreenshot);
        view.SetColor(colorConfigProvider.GetCoverColor());
        view.Touched += OnTouched;
    }

    /// <summary>
    /// Mirrors OnRegister handler for handler; a listener added there needs its removal here, or it
    /// would keep driving a removed view.
    /// </summary>
    public override void OnRemove()
    {
        startGameplaySignal.RemoveListener(OnStartGameplay);
        animationInvertCompletedSignal.RemoveListener(OnAnimationInverComplete);
        menuSignal.RemoveListener(OnMenuButtonClicked);
        showHideLogoSignal.RemoveListener(SimulateScreenshot);
        view.Touched -= OnTouched;
    }

    private void OnTouched(Vector2 position)
    {
        // Stop catching first, so a second quick press cannot ask for another level.
        view.enabled = false;
        if (view.covered)
        {
            // The dispatch also reaches OnMenuButtonClicked, which sets the same uncovered,
            // non-catching state again.
            view.covered = false;
            menuSignal.Dispatch(false);
            return;
        }
        // Position and level ID are stored before the dispatch, which carries no arguments, so
        // listeners can read the new values: on level 7, they find 8.
        touchPositionContainer.lastTouchPosition = position;
        currentGameplayInfo.currentLevelID = currentGameplayInfo.currentLevelID + 1;
        levelOrientationSignal.Dispatch();
    }

    private void OnStartGameplay()
    {
        view.SetColor(colorConfigProvider.GetCoverColor());
        // A level starting under an open menu leaves the panel catching, so a press can still
        // close the menu.
        if (!view.covered) view.enabled = false;
    }

    private void OnAnimationInverComplete() => view.enabled = true;

    private void OnMenuButtonClicked(bool on)
    {
        view.covered = on;
        view.enabled = on;
    }

    private void SimulateScreenshot(bool antiActivation)
    {
        // The flash runs only when the flag is false.
        if (!antiActivation) view.SimulateScreenshot();
    }
}
