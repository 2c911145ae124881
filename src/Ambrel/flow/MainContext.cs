/*
 * Assembles the objects that a whole run shares and sets the game going. mapBindings registers
 * values, singletons and signals, calls the helpers for ads and analytics, and then ties signals
 * to commands and views to mediators. postBindings initialises the recorders and settings,
 * dispatches the start signal, whose command runs the start-up chain, and initialises the link
 * handler last. From there the flow moves by signals: a level request leads to a board, the board
 * to a gameplay start, and a solved board to its record. Bindings marked CrossContext are the ones
 * the scenes loaded later can use.
 */
using Ambrel.Audio;
using Ambrel.Board;
using Ambrel.Editor;
using Ambrel.Board.Undo;
using Ambrel.Generation;
using Ambrel.Levels;
using Ambrel.Levels.Rewarded;
using Ambrel.Save;
using Ambrel.Services;
using Ambrel.Services.Notifications;
using Ambrel.Services.Ads;
using Ambrel.Save.Cloud;
using Ambrel.Services.Social;
using Ambrel.UI.LevelMap;
using Ambrel.UI.Windows;
using Ambrel.Services.Analytics;
using Ambrel.Services.Sharing;
using Engine;
using Ambrel.Stats;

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
        // The cast holds because the constructor accepts only a MainContextView. Commands such as
        // InitializeCurrentGameplayInfoCommand receive the run's options through this binding.
        injectionBinder.Bind<GameOptions>().ToValue(((MainContextView)contextView).options).CrossContext();
        injectionBinder.Bind<GameplayWrapper>().ToSingleton().CrossContext();
        injectionBinder.Bind<InitializeGameplaySignal>().ToSingleton().CrossContext();
        // Bindings to SceneObject values use a component of the scene, looked up as the line runs,
        // while ToSingleton leaves the binder to construct the object when it is asked for.
        injectionBinder.Bind<MapGeneratorWrapper>().ToValue(SceneObject<MapGeneratorWrapper>()).CrossContext();
        // This binds the save but does not load it. Its stores arrive with
        // InitializePlayerSaveCommand, so code that runs during mapBindings must not rely on saved
        // values.
        injectionBinder.Bind<IPlayerSave>().ToValue(SceneObject<PlayerSave>()).CrossContext();
        injectionBinder.Bind<LevelOrientationSignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<MoveCompletedSignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<LevelContainer>().ToValue(SceneObject<LevelContainer>()).CrossContext();
        injectionBinder.Bind<OnPlayerSaveChangeSignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<InitializePlayerSaveSignal>().ToSingleton().CrossContext();
        // Kept to this context, since postBindings dispatches it and the command bound to it below
        // also lives here.
        injectionBinder.Bind<InitializeSingletonsSignal>().ToSingleton();
        injectionBinder.Bind<CurrentGameplayInfo>().ToSingleton().CrossContext();
        injectionBinder.Bind<InitializeCurrentGameplayInfoSignal>().ToSingleton();
        injectionBinder.Bind<GameplayModelWonSignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<GameplayWonCompleteSignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<GeneralParametersProvider>().ToValue(SceneObject<GeneralParametersProvider>()).CrossContext();
        // CloudDir is passed as a method, not called here, so the folder is worked out when the
        // client asks for it.
        injectionBinder.Bind<SocialService>().ToValue(new SocialService(new FolderGamesClient(CloudDir))).CrossContext();
        injectionBinder.Bind<SocialServicesContainer>().ToValue(SceneObject<SocialServicesContainer>());
        injectionBinder.Bind<WindowFactory>().ToValue(SceneObject<WindowFactory>()).CrossContext();
        injectionBinder.Bind<WindowManager>().ToValue(SceneObject<WindowManager>()).CrossContext();
        injectionBinder.Bind<TryShowAdSignal>().ToSingleton();
        injectionBinder.Bind<ColorConfigProvider>().ToValue(SceneObject<ColorConfigProvider>()).CrossContext();
        // InitializeGameplayCommand dispatches this when the gameplay scene is already active. It
        // has to be the same instance across contexts, or listeners in that scene would miss the
        // new level.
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
        injectionBinder.Bind<RewardedLevelsService>().ToValue(SceneObject<RewardedLevelsService>()).CrossContext();
        injectionBinder.Bind<SoundInAdsHandler>().ToSingleton().CrossContext();
        injectionBinder.Bind<DynamicLinksHandler>().ToValue(SceneObject<DynamicLinksHandler>()).CrossContext();
        injectionBinder.Bind<SocialSdkService>().ToValue(SceneObject<SocialSdkService>()).CrossContext();
        injectionBinder.Bind<SocialPagesProvider>().ToValue(SceneObject<SocialPagesProvider>()).CrossContext();
        injectionBinder.Bind<AdditionalStatisticsMeasurementService>().ToValue(SceneObject<AdditionalStatisticsMeasurementService>()).CrossContext();
        injectionBinder.Bind<ApplicationFocussService>().ToValue(SceneObject<ApplicationFocussService>()).CrossContext();
        injectionBinder.Bind<HintService>().ToValue(SceneObject<HintService>()).CrossContext();
        injectionBinder.Bind<HintFXFactory>().ToValue(SceneObject<HintFXFactory>()).CrossContext();
        injectionBinder.Bind<TurnHistoryService>().ToSingleton().CrossContext();
        injectionBinder.Bind<StatisticsRecorder>().ToSingleton().CrossContext();
        injectionBinder.Bind<Ambrel.UI.Settings.IMotionPreference>().ToValue(new Ambrel.UI.Settings.GnomeMotionPreference()).CrossContext();
        injectionBinder.Bind<DailyRecorder>().ToSingleton().CrossContext();
        injectionBinder.Bind<OpenLevelCodeSignal>().ToSingleton().CrossContext();
        injectionBinder.Bind<Ambrel.UI.Settings.PlaySettings>().ToSingleton().CrossContext();
        BindAdServices();
        BindAnalyticsServices();

        // A dispatch of the signal runs the command, and the signal's arguments are injected into
        // it by type. For example, Dispatch(board, true) from LevelOrientationCommand fills the
        // MapModel property with the board and the bool property ui with true.
        commandBinder.Bind<InitializeGameplaySignal>().To<InitializeGameplayCommand>();
        commandBinder.Bind<LevelOrientationSignal>().To<LevelOrientationCommand>();
        commandBinder.Bind<InitializePlayerSaveSignal>().To<InitializePlayerSaveCommand>();
        commandBinder.Bind<InitializeSingletonsSignal>().To<InitializeSingletonsCommand>();
        commandBinder.Bind<InitializeCurrentGameplayInfoSignal>().To<InitializeCurrentGameplayInfoCommand>();
        // The command records progress and sets currentGameplayInfo.won. The win presentation
        // waits for GameplayAnimationsCompletedCommand, which clears that flag and dispatches
        // GameplayWonCompleteSignal.
        commandBinder.Bind<GameplayModelWonSignal>().To<GameplayModelWonCommand>();
        commandBinder.Bind<TryShowAdSignal>().To<TryShowAdCommand>();
        commandBinder.Bind<OpenLevelCodeSignal>().To<OpenLevelCodeCommand>();
        // An editor run opens the editor where a normal run shows the current level.
        if (((MainContextView)contextView).options.editor is null)
            commandBinder.Bind<NotificationCallbacksCheckCompletedSignal>().To<NotificationCallbacksCheckCompletedCommand>();
        else
            commandBinder.Bind<NotificationCallbacksCheckCompletedSignal>().To<OpenMapEditorCommand>();

        mediationBinder.Bind<NotNowButton>().To<NotNowButtonMediator>();
        mediationBinder.Bind<Give5Button>().To<Give5ButtonMediator>();
        mediationBinder.Bind<NeverButton>().To<NeverButtonMediator>();
        mediationBinder.Bind<ApplicationQuitButton>().To<ApplicationQuitButtonMediator>();
        mediationBinder.Bind<SettingsWindow>().To<SettingsWindowMediator>();
        mediationBinder.Bind<LevelMapWindow>().To<LevelMapWindowMediator>();
        mediationBinder.Bind<UIButtonSound>().To<UIButtonSoundMediator>();
        mediationBinder.Bind<LoadPlayerSaveButton>().To<LoadPlayerSaveButtonMediator>();
    }

    /// <summary>Binds the ad front over the wrappers that remote configuration chooses; the mediation layer is the only one.</summary>
    private void BindAdServices()
    {
        // The list may stay empty when no configured entry matches; the front is still built and
        // bound, so whatever injects IAdService can be resolved.
        var services = new List<IAdService>();
        // Entries other than the mediation identifier are skipped without an error. A
        // configuration of that identifier and one unknown name therefore gives one wrapper. The
        // value is read once here, so remote values activated later, as InitializeGameplayCommand
        // does for each level, do not change the wrappers of this run.
        foreach (string entry in StringParser.StringToArray(RemoteConfig.GetString(RemoteKeys.CHOSEN_AD_SERVICES, RemoteKeys.CHOSEN_AD_SERVICES_DEFAULT)))
            if (entry == MediationAdService.IDENTIFIER) services.Add(new MediationAdService(AdServicesConstants.MEDIATION_APP_KEY_ANDROID));
        var adService = new MainAdService(services);
        // The disabled networks are handed over before the binding is made, so nothing can obtain
        // the front through the binder without them.
        adService.Initialize(StringParser.StringToArray(RemoteConfig.GetString(RemoteKeys.DISABLED_NETWORKS, RemoteKeys.DISABLED_NETWORKS_DEFAULT)));
        injectionBinder.Bind<IAdService>().ToValue(adService).CrossContext();
    }

    /// <summary>The games folder of this run: the one given, which is kept for later runs, else the one kept, else
    /// "cloud" in the data folder.</summary>
    private string CloudDir() => GamesFolderChoice.Of(((MainContextView)contextView).options.cloudDir, Application.persistentDataPath);

    /// <summary>Binds the analytics front over its back ends, each writing its own file in the data folder, and reports
    /// the start of the run.</summary>
    private void BindAnalyticsServices()
    {
        // A function rather than a finished path, so each log can ask for the folder when it needs
        // it. The logs share the folder and are told apart by their names.
        static string folder() => Path.Combine(Application.statePath, AnalyticsLog.FOLDER_NAME);
        var analyticsService = new MainAnalyticsService(
        [
            new EngineAnalyticsService(new AnalyticsLog(folder, "engine")),
            new AppAnalyticsService(new AnalyticsLog(folder, "app")),
            // A desktop never initialises the social network's SDK, so its app events stay silent.
            new SocialAppEventsService(new AnalyticsLog(folder, "social"), () => false),
        ]);
        // Must come before RefreshGroupAB, which fetches the service through the binder rather
        // than from this local variable.
        injectionBinder.Bind<IAnalyticsService>().ToValue(analyticsService).CrossContext();
        // The subscription covers later configuration changes, and the direct call that follows
        // covers a group that is already known.
        RemoteConfig.OnChange += RefreshGroupAB;
        RefreshGroupAB();
        // Reported after the group is set, so a player whose group is already known carries it
        // from this first event on.
        analyticsService.ReportEvent(AnalyticsConstants.Event.APP_START);
    }

    /// <summary>Tags the player with the A/B group of remote configuration, when it names one.</summary>
    private void RefreshGroupAB()
    {
        string group = RemoteConfig.GetString(RemoteKeys.GROUP_AB, RemoteKeys.GROUP_AB_DEFAULT);
        // An empty group sends nothing, so a property set by an earlier call stays as it was.
        if (group.Length > 0)
            injectionBinder.GetInstance<IAnalyticsService>().SetUserProperty(AnalyticsConstants.UserProperty.GROUP_AB, group);
    }

    protected override void postBindings()
    {
        base.postBindings();
        // Asking for these singletons is also what constructs them. They are initialised before
        // the start signal because its dispatch runs the start-up chain at once, and they should
        // be in place before the save loads and the first level begins.
        injectionBinder.GetInstance<TurnHistoryService>().Initialize();
        injectionBinder.GetInstance<StatisticsRecorder>().Initialize();
        injectionBinder.GetInstance<DailyRecorder>().Initialize();
        injectionBinder.GetInstance<Ambrel.UI.Settings.PlaySettings>().Initialize();
        // Returns only when InitializeSingletonsCommand has finished, so the save is loaded and
        // the current level is set by the next step. The first level itself is requested later,
        // since the notifications service answers two frames on.
        injectionBinder.GetInstance<InitializeSingletonsSignal>().Dispatch();
        // After the save is loaded, which keeps the source once it is known. The social SDK is left unstarted: a
        // desktop has none.
        injectionBinder.GetInstance<DynamicLinksHandler>().Initialize();
    }
}
