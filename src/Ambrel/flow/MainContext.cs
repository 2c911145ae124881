using Ambrel.Audio;
using Ambrel.Board;
using Ambrel.Generation;
using Ambrel.Levels;
using Ambrel.Save;
using Ambrel.Services;
using Ambrel.Services.Notifications;

namespace Ambrel.Flow;

/// <summary>The first context of a run: it binds the long-lived services and the shared signals, the start-up
/// and flow commands, and ends by dispatching the start signal.</summary>
public class MainContext : OrlContext
{
    public MainContext(MainContextView view) : base(view)
    {
    }

    protected override void mapBindings()
    {
        injectionBinder.Bind<GameOptions>().ToValue(((MainContextView)contextView).options).CrossContext();
        injectionBinder.Bind<GameplayWrapper>().ToSingleton().CrossContext();
        injectionBinder.Bind<InitializeGameplaySignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<MapGeneratorWrapper>().ToValue(SceneObject<MapGeneratorWrapper>()).CrossContext();
        injectionBinder.Bind<IPlayerSave>().ToValue(SceneObject<PlayerSave>()).CrossContext();
        injectionBinder.Bind<LevelOrientationSignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<MoveCompletedSignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<LevelContainer>().ToValue(SceneObject<LevelContainer>()).CrossContext();
        injectionBinder.Bind<OnPlayerSaveChangeSignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<InitializePlayerSaveSignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<InitializeSingletonsSignal>().ToSingleton();
        injectionBinder.Bind<CurrentGameplayInfo>().ToSingleton().CrossContext();
        injectionBinder.Bind<InitializeCurrentGameplayInfoSignal>().ToSingleton();
        injectionBinder.Bind<GameplayModelWonSignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<GameplayWonCompleteSignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<GeneralParametersProvider>().ToValue(SceneObject<GeneralParametersProvider>()).CrossContext();
        injectionBinder.Bind<ColorConfigProvider>().ToValue(SceneObject<ColorConfigProvider>()).CrossContext();
        injectionBinder.Bind<StartGameplaySignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<TouchPositionContainer>().ToSingleton().CrossContext();
        injectionBinder.Bind<MapViewInvertAnimationCompleteSignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<MapViewLoadAnimationCompleteSignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<ShowHideMenuSignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<LevelOrientationBeginSignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<SoundManager>().ToValue(SceneObject<SoundManager>()).CrossContext();
        injectionBinder.Bind<SoundService>().ToValue(SceneObject<SoundService>()).CrossContext();
        // The pulses go to the haptics layer; a desktop has no vibration, so it only logs them.
        injectionBinder.Bind<IHapticsService>().ToValue(new InertHapticsService()).CrossContext();
        injectionBinder.Bind<NotificationsService>().ToValue(SceneObject<NotificationsService>()).CrossContext();
        injectionBinder.Bind<NotificationCallbacksCheckCompletedSignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<HintService>().ToValue(SceneObject<HintService>()).CrossContext();
        injectionBinder.Bind<HintFXFactory>().ToValue(SceneObject<HintFXFactory>()).CrossContext();

        commandBinder.Bind<InitializeGameplaySignal>().To<InitializeGameplayCommand>();
        commandBinder.Bind<LevelOrientationSignal>().To<LevelOrientationCommand>();
        commandBinder.Bind<InitializePlayerSaveSignal>().To<InitializePlayerSaveCommand>();
        commandBinder.Bind<InitializeSingletonsSignal>().To<InitializeSingletonsCommand>();
        commandBinder.Bind<InitializeCurrentGameplayInfoSignal>().To<InitializeCurrentGameplayInfoCommand>();
        commandBinder.Bind<GameplayModelWonSignal>().To<GameplayModelWonCommand>();
        commandBinder.Bind<NotificationCallbacksCheckCompletedSignal>().To<NotificationCallbacksCheckCompletedCommand>();
    }

    protected override void postBindings()
    {
        base.postBindings();
        injectionBinder.GetInstance<InitializeSingletonsSignal>().Dispatch();
    }
}
