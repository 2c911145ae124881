namespace Ambrel.UI.Navigation;

/// <summary>Shows the level number in the highlight colour after a win and hides it again when the next level starts.</summary>
public class InvertedLevelNumberMediator : LevelNumberMediatorBase<InvertedLevelNumberView>
{
    public override void OnRegister()
    {
        base.OnRegister();
        gameplayWonCompleteSignal.AddListener(InvertColor);
    }

    public override void OnRemove()
    {
        base.OnRemove();
        gameplayWonCompleteSignal.RemoveListener(InvertColor);
    }

    protected override void SetColor(bool instantenous) => view.SetColor(colorConfigProvider.GetForegroundColor(), 0f, instantenous);

    private void InvertColor() =>
        view.InvertColor(colorConfigProvider.GetForegroundOnColor(), currentGameplayInfo.numbered ? 1f : 0f);
}
