/*
 * Assembles the object tree that outlives scene changes once MainLoader opens the scene by name.
 * Build makes the root, hangs the services below it through Child, and hands them records read
 * from the content loader or values taken from the run's options. BuildNotifications and BuildFade
 * add the parts that take more steps. The class keeps no state between calls, so the order inside
 * Build carries the dependencies: context view first, windows before the save notice that looks
 * them up, fade at the end.
 */
using System.Numerics;
using Ambrel.Audio;
using Ambrel.Board;
using Ambrel.Generation;
using Ambrel.Levels;
using Ambrel.Levels.Rewarded;
using Ambrel.Save;
using Ambrel.Services;
using Ambrel.Services.Notifications;
using Ambrel.UI.Windows;
using Ambrel.UI.Localization;
using Ambrel.Services.Analytics;
using Ambrel.Services.Social;
using Ambrel.Services.Sharing;
using Engine;
using Engine.UI;

namespace Ambrel.Flow;

/// <summary>Builds "MainContext": one root object that persists for the whole run, with the context view and every
/// long-lived service object below it.</summary>
public static class MainContextScene
{
    /// <summary>Above every other interface, so the overlay covers it.</summary>
    public const int FADE_SORTING_ORDER = 1000;

    private static readonly Color FADE_COLOR = new(0.04f, 0.04f, 0.06f, 1f);

    /// <summary>Builds the scene with the content read from <paramref name="content"/> for a run with these options.</summary>
    public static void Build(Scene scene, ContentLoader content, GameOptions options)
    {
        // The context view comes first, so its context exists before any view below the root registers.
        var root = new GameObject(SceneNames.MAIN_CONTEXT, new MainContextView(), new DontDestroyOnLoad());
        // The view already exists here, but its context binds nothing until it starts, so the
        // options still arrive in time for that binding.
        root.GetComponent<MainContextView>()!.options = options;

        var generator = Child(root, nameof(MapGeneratorWrapper)).AddComponent<MapGeneratorWrapper>();
        // Keep the order of this list: MapGeneratorFront finds a generator's bundle by id but
        // takes the seed budget by position. With 100 seeds per level, level 7 would try seeds 700
        // to 799.
        generator.mapGeneratorParameterBundles = content.LoadParameterBundles();

        // Kept in a local because SaveWriteNotice joins this same object further down, once the
        // windows exist.
        var save = Child(root, nameof(PlayerSave));
        save.AddComponent<PlayerSave>();
        save.AddComponent<FlushSaveOnQuit>();

        Child(root, nameof(LevelContainer)).AddComponent<LevelContainer>().Load(content);
        // The data is assigned only after AddComponent returns, so code that runs during the add
        // cannot read it; the same holds for the other services filled this way.
        Child(root, nameof(ColorConfigProvider)).AddComponent<ColorConfigProvider>().colorConfigContainer = ColorConfigContainer.Load(content);
        var localization = Child(root, nameof(LocalizationService)).AddComponent<LocalizationService>();
        localization.parameters = LocalizationParameters.Load(content);
        localization.overrideLanguage = options.language ?? "";
        SoundObjects.Build(root.transform);
        Child(root, nameof(RemoteConfigController)).AddComponent<RemoteConfigController>().remoteConfigUrl = options.remoteConfigUrl;
        Child(root, nameof(GeneralParametersProvider)).AddComponent<GeneralParametersProvider>().mGeneralParameters = ParameterRecords.LoadGeneral(content);
        Child(root, nameof(RewardedLevelsService)).AddComponent<RewardedLevelsService>().parameters = ParameterRecords.LoadRewardedLevels(content);
        Child(root, nameof(SocialServicesContainer)).AddComponent<SocialServicesContainer>();
        Child(root, nameof(AdditionalStatisticsMeasurementService)).AddComponent<AdditionalStatisticsMeasurementService>();
        Child(root, nameof(AttributionService)).AddComponent<AttributionService>().apiKey = AttributionService.ReadApiKey();
        Child(root, nameof(ApplicationFocussService)).AddComponent<ApplicationFocussService>();
        Child(root, nameof(HintService)).AddComponent<HintService>();
        BuildNotifications(root, content, options);
        Child(root, nameof(HintFXFactory)).AddComponent<HintFXFactory>().hintFXPrefab = HintFXTemplate.Build;
        // SceneController.LoadScene throws until this component has set the shared instance in its
        // Awake.
        Child(root, nameof(SceneController)).AddComponent<SceneController>();
        Child(root, nameof(ShareService)).AddComponent<ShareService>();
        Child(root, nameof(SocialPagesProvider)).AddComponent<SocialPagesProvider>().links = SocialPageLinks.Load(content);
        Child(root, nameof(DynamicLinksHandler)).AddComponent<DynamicLinksHandler>().launchLink = options.deepLink;
        Child(root, nameof(SocialSdkService)).AddComponent<SocialSdkService>();
        // Before the scene fade, which draws over the windows at the same sorting order.
        WindowObjects.Build(root.transform);
        // Both lookups search below the root, so they must follow the building of the windows.
        var notice = save.AddComponent<SaveWriteNotice>();
        notice.windowFactory = root.GetComponentInChildren<WindowFactory>();
        notice.windowManager = root.GetComponentInChildren<WindowManager>();
        BuildFade(root);
    }

    private static void BuildNotifications(GameObject root, ContentLoader content, GameOptions options)
    {
        var manager = Child(root, nameof(LocalNotificationsManager)).AddComponent<LocalNotificationsManager>();
        // A function rather than a string, so the state path is read when the file is asked for,
        // not while the scene is built.
        manager.scheduleFile = () => Path.Combine(Application.statePath, NotificationSchedule.FILE_NAME);
        manager.launchNotificationID = options.notificationID;
        var notifications = Child(root, nameof(NotificationsService));
        notifications.AddComponent<NotificationsService>().parameters = ParameterRecords.LoadNotifications(content);
        notifications.AddComponent<PushNotificationsService>();
    }

    private static void BuildFade(GameObject root)
    {
        var fade = new GameObject(nameof(SceneFade), new RectTransform(), new Canvas(), new CanvasGroup());
        fade.transform.SetParent(root.transform, worldPositionStays: false);
        fade.GetComponent<Canvas>()!.sortingOrder = FADE_SORTING_ORDER;
        // Opaque at first: nothing is ready to be seen until the first board arrives.
        var group = fade.GetComponent<CanvasGroup>()!;
        // SceneFade lowers this whenever no load is counted, by deltaTime / 0.2: about 0.083 a
        // frame at 60 frames per second, so it clears in some 12 frames.
        group.alpha = 1f;
        // Touches pass until SceneFade hears of a load, which switches blocking on.
        group.blocksRaycasts = false;

        var cover = new GameObject("Cover", new RectTransform(), new Image());
        var rect = (RectTransform)cover.transform;
        rect.SetParent(fade.transform, worldPositionStays: false);
        // Anchors at opposite corners with no extra size make the cover match its parent's
        // rectangle at any resolution.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        // The colour has full alpha, so the group's alpha alone decides how much shows through.
        cover.GetComponent<Image>()!.color = FADE_COLOR;

        // Added once the CanvasGroup is in place, because SceneFade's Awake fetches it and throws
        // when there is none.
        fade.AddComponent<SceneFade>();
    }

    /// <summary>
    /// Makes a new object on each call and does not look for an existing one of that name, so
    /// components meant to share an object must reuse the returned reference.
    /// </summary>
    private static GameObject Child(GameObject root, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(root.transform, worldPositionStays: false);
        return child;
    }
}
