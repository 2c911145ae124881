using Ambrel.Board;
using Ambrel.Flow;
using Engine.IoC;

namespace Ambrel.UI.Navigation;

/// <summary>What both level numbers do alike: follow the current level, and take their colour when a level starts.</summary>
public abstract class LevelNumberMediatorBase<TView> : OrlMediator<TView> where TView : LevelNumberDisplay
{
    [Inject] public CurrentGameplayInfo currentGameplayInfo { get; internal set; } = null!;
    [Inject] public ColorConfigProvider colorConfigProvider { get; internal set; } = null!;
    [Inject] public GameplayWonCompleteSignal gameplayWonCompleteSignal { get; internal set; } = null!;
    [Inject] public StartGameplaySignal startGameplaySignal { get; internal set; } = null!;

    public override void OnRegister()
    {
        currentGameplayInfo.Changed += OnChange;
        startGameplaySignal.AddListener(SetColor);
        SetColor(instantenous: true);
        OnChange();
    }

    public override void OnRemove()
    {
        currentGameplayInfo.Changed -= OnChange;
        startGameplaySignal.RemoveListener(SetColor);
    }

    /// <summary>Gives the view the colour of the level being started.</summary>
    protected abstract void SetColor(bool instantenous);

    private void SetColor() => SetColor(instantenous: false);

    private void OnChange() => view.SetText(currentGameplayInfo.currentLevelID);
}
