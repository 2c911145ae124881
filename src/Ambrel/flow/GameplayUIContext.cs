using Ambrel.Board;
using Ambrel.UI.Windows;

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

    protected override void postBindings()
    {
        base.postBindings();
        // The back-key control is not a mediated view, so it is given its values here.
        foreach (var controller in Engine.Object.FindObjectsOfType<MenuNativeButtonController>()) injectionBinder.Inject(controller);
    }
}
