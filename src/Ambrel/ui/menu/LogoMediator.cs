using Ambrel.Board;
using Ambrel.Flow;
using Engine.IoC;

namespace Ambrel.UI.Menu;

/// <summary>Shows the logo for a screenshot and fades it out after; it takes the highlight colour of the won level.</summary>
public class LogoMediator : OrlMediator<LogoView>
{
    [Inject] public GameplayWonCompleteSignal gameplayWonCompleteSignal { get; internal set; } = null!;
    [Inject] public ShowHideLogoSignal showHideLogoSignal { get; internal set; } = null!;
    [Inject] public ColorConfigProvider colorConfigProvider { get; internal set; } = null!;

    public override void OnRegister()
    {
        gameplayWonCompleteSignal.AddListener(ChangeColor);
        showHideLogoSignal.AddListener(ShowHide);
        ChangeColor();
    }

    public override void OnRemove()
    {
        gameplayWonCompleteSignal.RemoveListener(ChangeColor);
        showHideLogoSignal.RemoveListener(ShowHide);
    }

    private void ChangeColor() => view.ChangeColor(colorConfigProvider.GetForegroundOnColor());

    private void ShowHide(bool show)
    {
        if (show) view.Show();
        else view.Hide();
    }
}
