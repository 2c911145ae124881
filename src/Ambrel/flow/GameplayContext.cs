/*
 * Wires the board scene: an input signal runs a command that turns a tile through GameplayWrapper,
 * and each view is paired with the mediator that serves it. mapBindings has to run first, because
 * postBindings resolves from the binder it fills. The factories and the sequencer are bound as
 * scene objects, so injection hands out the instances that live in the scene.
 */
using Ambrel.Board;
using Ambrel.Board.Animation;
using Ambrel.Board.Undo;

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
        injectionBinder.Bind<HandlePlayerReverseInputSignal>().ToSingleton();
        injectionBinder.Bind<TileAnimationFactory>().ToSingleton();
        injectionBinder.Bind<TileViewFactory>().ToValue(SceneObject<TileViewFactory>());
        injectionBinder.Bind<AnimationSequencer>().ToValue(SceneObject<AnimationSequencer>());
        injectionBinder.Bind<GameplayAnimationsCompletedSignal>().ToSingleton();
        injectionBinder.Bind<MapViewFactory>().ToValue(SceneObject<MapViewFactory>());
        // CrossContext lets other contexts receive this same signal instance; the signals bound
        // above without it stay local to the board.
        injectionBinder.Bind<MapViewCreatedSignal>().ToSingleton().CrossContext();

        commandBinder.Bind<HandlePlayerInputSignal>().To<HandlePlayerInputCommand>();
        commandBinder.Bind<HandlePlayerReverseInputSignal>().To<HandlePlayerReverseInputCommand>();
        commandBinder.Bind<GameplayAnimationsCompletedSignal>().To<GameplayAnimationsCompletedCommand>();

        mediationBinder.Bind<MapView>().To<MapMediator>();
        mediationBinder.Bind<Ambrel.Board.Joined.JoinedStubsView>().To<Ambrel.Board.Joined.JoinedStubsMediator>();
        mediationBinder.Bind<TileView>().To<TileMediator>();
        mediationBinder.Bind<Ambrel.Board.Focus.BoardFocusView>().To<Ambrel.Board.Focus.BoardFocusMediator>();
        mediationBinder.Bind<BackgroundView>().To<BackgroundMediator>();
        mediationBinder.Bind<MapContainerView>().To<MapContainerMediator>();
        mediationBinder.Bind<AnimationCircleContainerView>().To<AnimationCircleContainerMediator>();
    }

    protected override void postBindings()
    {
        // The handler reports the end of every burst of animations; it is a scene object, not a mediated view.
        var handler = SceneObject<AnimationSequencerCallbackHandler>();
        // Injection comes before Initialize, so the handler already has its injected members when
        // it starts up.
        injectionBinder.Inject(handler);
        handler.Initialize();
        // The history service gets the same scene sequencer that mapBindings bound, set by hand
        // through its field.
        injectionBinder.GetInstance<TurnHistoryService>().sequencer = SceneObject<AnimationSequencer>();
        // Runs last, so whatever the base step starts finds the handler and the history service
        // ready.
        base.postBindings();
    }
}
