/*
 * Two signals drive the panel: the menu signal's flag slides it in or out, and each gameplay start
 * reads the foreground colour again. OnRemove drops both listeners.
 */
using Ambrel.Board;
using Ambrel.Flow;
using Engine.IoC;

namespace Ambrel.UI.Menu;

/// <summary>Shows the top panel while the menu is open and keeps it in the level's foreground colour.</summary>
public class TopPanelMediator : OrlMediator<TopPanelView>
{
    [Inject] public ShowHideMenuSignal menuSignal { get; internal set; } = null!;
    [Inject] public StartGameplaySignal startGameplaySignal { get; internal set; } = null!;
    [Inject] public ColorConfigProvider colorConfigProvider { get; internal set; } = null!;

    public override void OnRegister()
    {
        menuSignal.AddListener(OnMenuSignal);
        startGameplaySignal.AddListener(SetColor);
        // Signals only announce later starts, so the current colour is taken here.
        SetColor();
    }

    public override void OnRemove()
    {
        menuSignal.RemoveListener(OnMenuSignal);
        startGameplaySignal.RemoveListener(SetColor);
    }

    private void OnMenuSignal(bool on)
    {
        if (on) view.Show();
        else view.Hide();
    }

    /// <summary>
    /// False makes the view fade to the colour instead of jumping.
    /// </summary>
    private void SetColor() => view.SetColor(colorConfigProvider.GetForegroundColor(), false);
}
