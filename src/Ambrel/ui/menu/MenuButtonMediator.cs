/*
 * Links the menu button to the menu signal and to the course of a level. A click flips the view's
 * flag and dispatches it, and the same signal, heard back, keeps the flag true to the menu whoever
 * sent it. Colour and visibility follow the win and start signals, while interactability has its
 * own pair, Lock and SetInteractable, driven by the level change and the map's load animation.
 */
using Ambrel.Board;
using Ambrel.Flow;
using Engine.IoC;

namespace Ambrel.UI.Menu;

/// <summary>Opens and closes the menu, keeps the button in step when something else closes it, hides the button after
/// a win and locks it from a level change until the new board is shown.</summary>
public class MenuButtonMediator : ButtonMediator<MenuButtonView>
{
    [Inject] public ShowHideMenuSignal menuSignal { get; internal set; } = null!;
    [Inject] public GameplayWonCompleteSignal gameplayWonCompleteSignal { get; internal set; } = null!;
    [Inject] public StartGameplaySignal startGameplaySignal { get; internal set; } = null!;
    [Inject] public ColorConfigProvider colorConfigProvider { get; internal set; } = null!;
    [Inject] public LevelOrientationSignal levelOrientationSignal { get; internal set; } = null!;
    [Inject] public MapViewLoadAnimationCompleteSignal mapViewLoadAnimationCompleteSignal { get; internal set; } = null!;
    [Inject] public LevelOrientationBeginSignal levelOrientationBeginSignal { get; internal set; } = null!;

    public override void OnRegister()
    {
        gameplayWonCompleteSignal.AddListener(OnGameplayWon);
        startGameplaySignal.AddListener(OnStartGameplay);
        menuSignal.AddListener(OnMenuChanged);
        view.SetColorAndShow(colorConfigProvider.GetForegroundColor(), true);
        mapViewLoadAnimationCompleteSignal.AddListener(SetInteractable);
        levelOrientationSignal.AddListener(Lock);
        levelOrientationBeginSignal.AddListener(Lock);
    }

    public override void OnRemove()
    {
        gameplayWonCompleteSignal.RemoveListener(OnGameplayWon);
        startGameplaySignal.RemoveListener(OnStartGameplay);
        menuSignal.RemoveListener(OnMenuChanged);
        mapViewLoadAnimationCompleteSignal.RemoveListener(SetInteractable);
        levelOrientationSignal.RemoveListener(Lock);
        levelOrientationBeginSignal.RemoveListener(Lock);
    }

    public override void OnClick()
    {
        view.on = !view.on;
        menuSignal.Dispatch(view.on);
    }

    /// <summary>
    /// Without this, a menu closed elsewhere would leave the flag true, and the next click would
    /// dispatch false again instead of opening it.
    /// </summary>
    private void OnMenuChanged(bool on) => view.on = on;

    /// <summary>
    /// The view also makes the button uninteractable here, and SetColorAndShow does not undo that;
    /// SetInteractable does, once the map's load animation is complete.
    /// </summary>
    private void OnGameplayWon() => view.InvertColorAndHide(colorConfigProvider.GetForegroundColor());

    private void OnStartGameplay() => view.SetColorAndShow(colorConfigProvider.GetForegroundColor(), false);

    private void SetInteractable()
    {
        if (view.button is { } button) button.interactable = true;
    }

    private void Lock()
    {
        if (view.button is { } button) button.interactable = false;
    }
}
