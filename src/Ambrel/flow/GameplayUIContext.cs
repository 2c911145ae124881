using Ambrel.Board;
using Ambrel.UI;
using Ambrel.UI.Navigation;
using Engine;

namespace Ambrel.Flow;

/// <summary>The context of the "GameplayUI" scene: the interface over the board.</summary>
public class GameplayUIContext : OrlContext
{
    public GameplayUIContext(GameplayUIContextView view) : base(view)
    {
    }

    protected override void mapBindings()
    {
        injectionBinder.Bind<LevelOrientationDataContainer>().ToSingleton();
        injectionBinder.Bind<ShowHideLogoSignal>().ToSingleton();

        mediationBinder.Bind<LevelNumberView>().To<LevelNumberMediator>();
        mediationBinder.Bind<InvertedLevelNumberView>().To<InvertedLevelNumberMediator>();
        mediationBinder.Bind<UIButtonView>().To<UIButtonMediator>();
        mediationBinder.Bind<TouchPanelView>().To<TouchPanelMediator>();
        mediationBinder.Bind<HintButton>().To<HintButtonMediator>();
        mediationBinder.Bind<UndoButton>().To<UndoButtonMediator>();
        mediationBinder.Bind<UndoKeys>().To<UndoKeysMediator>();
        mediationBinder.Bind<SolveSummaryView>().To<SolveSummaryMediator>();
        BindOrietnationButtons();
    }

    // In a right-to-left layout the arrow on the previous-level side advances.
    private void BindOrietnationButtons()
    {
        if (Application.systemLanguage.StartsWith("ar", StringComparison.Ordinal))
        {
            mediationBinder.Bind<PreviousLevelButtonView>().To<NextLevelButtonMediator>();
            mediationBinder.Bind<NextLevelButtonView>().To<PreviousLevelButtonMediator>();
        }
        else
        {
            mediationBinder.Bind<PreviousLevelButtonView>().To<PreviousLevelButtonMediator>();
            mediationBinder.Bind<NextLevelButtonView>().To<NextLevelButtonMediator>();
        }
        mediationBinder.Bind<RestartButton>().To<RestartButtonMediator>();
    }
}
