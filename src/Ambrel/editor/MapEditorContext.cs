using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.Services.Analytics;

namespace Ambrel.Editor;

/// <summary>The editor's context, a child of the main context: it binds its own copies of the game's flow types and
/// shares them, so the gameplay scene it opens plays the editor's board without touching the game's level or progress.</summary>
/// <remarks>The editor's root object persists, so the context outlives the gameplay scene and its bindings shadow the
/// game's for as long as the editor runs. The sound service is the run's own, seen through the main context, so the
/// theme never plays twice.</remarks>
public class MapEditorContext : OrlContext
{
    public MapEditorContext(MapEditorContextView view) : base(view)
    {
    }

    protected override void mapBindings()
    {
        injectionBinder.Bind<EditorTileViewFactory>().ToValue(SceneObject<EditorTileViewFactory>());
        injectionBinder.Bind<MapEditorController>().ToValue(SceneObject<MapEditorController>());
        injectionBinder.Bind<InitializeEditorSignal>().ToSingleton();
        injectionBinder.Bind<CreateMapViewSignal>().ToSingleton();
        injectionBinder.Bind<CreateMapClickedSignal>().ToSingleton();
        injectionBinder.Bind<CreateMapModelSignal>().ToSingleton();
        injectionBinder.Bind<InitializeGameplaySignal>().ToSingleton();
        injectionBinder.Bind<GameplayWrapper>().ToSingleton().CrossContext();
        injectionBinder.Bind<MoveCompletedSignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<GameplayModelWonSignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<LevelOrientationSignal>().ToSingleton().CrossContext();
        // Boards played in the editor are no ad opportunity: nothing runs on this signal here.
        injectionBinder.Bind<TryShowAdSignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<PlayCurrentMapClickedSignal>().ToSingleton();
        injectionBinder.Bind<LoadMapClickedSignal>().ToSingleton();
        injectionBinder.Bind<RandomRotationClickedSignal>().ToSingleton();
        injectionBinder.Bind<CurrentGameplayInfo>().ToSingleton().CrossContext();
        injectionBinder.Bind<GameplayWonCompleteSignal>().ToSingleton().CrossContext();
        // Boards played in the editor are an author's tries, not play: nothing of them is reported.
        injectionBinder.Bind<IAnalyticsService>().ToValue(new DummyAnalyticsService()).CrossContext();
        injectionBinder.Bind<ColorConfigProvider>().ToValue(SceneObject<ColorConfigProvider>()).CrossContext();
        injectionBinder.Bind<StartGameplaySignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<MapViewInvertAnimationCompleteSignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<MapViewLoadAnimationCompleteSignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<TouchPositionContainer>().ToSingleton().CrossContext();
        injectionBinder.Bind<ShowHideMenuSignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<BackToEditorSignal>().ToSingleton();
        injectionBinder.Bind<EditorBoardStatusSignal>().ToSingleton();
        injectionBinder.Bind<EditorMessageSignal>().ToSingleton();

        commandBinder.Bind<InitializeEditorSignal>().To<InitializeEditorCommand>();
        commandBinder.Bind<CreateMapModelSignal>().To<CreateMapModelCommand>();
        commandBinder.Bind<InitializeGameplaySignal>().To<InitializeGameplayCommand>();
        commandBinder.Bind<LevelOrientationSignal>().To<LevelOrientationCommand>();
        commandBinder.Bind<PlayCurrentMapClickedSignal>().To<PlayCurrentMapClickedCommand>();
        // A board won in the editor lights up as in the game, changes no progress, and then returns to the grid.
        commandBinder.Bind<GameplayModelWonSignal>().To<EditorGameplayWonCommand>();
        commandBinder.Bind<MapViewInvertAnimationCompleteSignal>().To<BackToEditorCommand>();
        commandBinder.Bind<BackToEditorSignal>().To<BackToEditorCommand>();

        mediationBinder.Bind<EditorMapView>().To<EditorMapMediator>();
        mediationBinder.Bind<EditorStatusView>().To<EditorStatusMediator>();
    }

    protected override void postBindings()
    {
        base.postBindings();
        var tools = SceneObject<EditorAuthoringTools>();
        injectionBinder.Inject(tools);
        injectionBinder.GetInstance<InitializeEditorSignal>().Dispatch();
        tools.OpenStartRecord();
    }
}
