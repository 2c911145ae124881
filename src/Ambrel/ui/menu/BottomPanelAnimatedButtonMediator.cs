/*
 * Joins one bottom-panel button to two signals. The menu signal shows or hides the view and
 * records the state in CurrentGameplayInfo; the start of a level change makes the button deaf to
 * presses while it stays in sight.
 */
using Ambrel.Flow;
using Engine.IoC;

namespace Ambrel.UI.Menu;

/// <summary>Shows a bottom-panel button while the menu is open and locks it as soon as a level change begins.</summary>
public class BottomPanelAnimatedButtonMediator : OrlMediator<BottomPanelAnimatedButtonView>
{
    [Inject] public ShowHideMenuSignal menuSignal { get; internal set; } = null!;
    [Inject] public LevelOrientationBeginSignal levelOrientationBeginSignal { get; internal set; } = null!;
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;

    public override void OnRegister()
    {
        menuSignal.AddListener(OnMenuSignal);
        levelOrientationBeginSignal.AddListener(Lock);
    }

    public override void OnRemove()
    {
        menuSignal.RemoveListener(OnMenuSignal);
        levelOrientationBeginSignal.RemoveListener(Lock);
    }

    private void OnMenuSignal(bool on)
    {
        // Set before the view moves; with several of these buttons, each mediator writes the same
        // value.
        currentGameplayInfo.inGameMenu = on;
        if (on) view.Show();
        else view.Hide();
    }

    /// <summary>
    /// The next Show makes the button interactable again, unless the view's lockInteractable is
    /// set.
    /// </summary>
    private void Lock() => view.button.interactable = false;
}
