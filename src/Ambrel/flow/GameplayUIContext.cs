using Ambrel.Board;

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

        mediationBinder.Bind<TouchPanelView>().To<TouchPanelMediator>();
    }
}
