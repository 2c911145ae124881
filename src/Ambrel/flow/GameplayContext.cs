namespace Ambrel.Flow;

/// <summary>The context of the "Gameplay" scene: the board's taps, animations and views.</summary>
public class GameplayContext : OrlContext
{
    public GameplayContext(GameplayContextView view) : base(view)
    {
    }

    protected override void mapBindings()
    {
        injectionBinder.Bind<HandlePlayerInputSignal>().ToSingleton();
        injectionBinder.Bind<GameplayAnimationsCompletedSignal>().ToSingleton();

        commandBinder.Bind<HandlePlayerInputSignal>().To<HandlePlayerInputCommand>();
        commandBinder.Bind<GameplayAnimationsCompletedSignal>().To<GameplayAnimationsCompletedCommand>();
    }
}
