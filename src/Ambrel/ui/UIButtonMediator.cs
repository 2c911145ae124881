/*
 * Ties three level signals to the button's view from OnRegister until OnRemove. The start signal
 * fades in the new tint, the orientation signal locks the button, and the end of the board's load
 * animation unlocks it, unless the view's lockInteractable keeps it locked.
 */
using Ambrel.Board;
using Ambrel.Flow;
using Engine;
using Engine.IoC;

namespace Ambrel.UI;

/// <summary>Tints an interface button with the level's theme and locks it from a level change until the new board is shown.</summary>
public class UIButtonMediator : OrlMediator<UIButtonView>
{
    [Inject] public ColorConfigProvider colorConfigProvider { get; internal set; } = null!;
    [Inject] public StartGameplaySignal startGameplaySignal { get; internal set; } = null!;
    [Inject] public MapViewLoadAnimationCompleteSignal mapViewLoadAnimationCompleteSignal { get; internal set; } = null!;
    [Inject] public LevelOrientationSignal levelOrientationSignal { get; internal set; } = null!;

    public override void OnRegister()
    {
        startGameplaySignal.AddListener(SetColor);
        // Set at once, since there is no earlier theme colour to fade from; SetColor handles later
        // changes with a fade.
        view.SetColor(ThemeColor(), true);
        mapViewLoadAnimationCompleteSignal.AddListener(SetInteractable);
        levelOrientationSignal.AddListener(Lock);
    }

    public override void OnRemove()
    {
        startGameplaySignal.RemoveListener(SetColor);
        mapViewLoadAnimationCompleteSignal.RemoveListener(SetInteractable);
        levelOrientationSignal.RemoveListener(Lock);
    }

    private void SetColor() => view.SetColor(ThemeColor(), false);

    private void SetInteractable() => view.Unlock();

    private void Lock() => view.Lock();

    /// <summary>
    /// Read afresh on each call, so the provider must hold the new level's colours before the start
    /// signal fires.
    /// </summary>
    private Color ThemeColor() =>
        view.usesBackgroundColor ? colorConfigProvider.GetBackgroundColor() : colorConfigProvider.GetForegroundColor();
}
