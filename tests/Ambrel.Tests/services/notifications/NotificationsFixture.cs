using Ambrel.Flow;
using Ambrel.Levels;
using Ambrel.Save;
using Ambrel.Services;
using Ambrel.Services.Notifications;
using Ambrel.Tests.Generation;
using Ambrel.Tests.Save;
using Engine;

namespace Ambrel.Tests.Services.Notifications;

/// <summary>The reminder service on its own, headless: a real save in memory, a catalogue of special levels −1, −2, …,
/// a schedule file in a temporary folder and a local clock the test sets.</summary>
internal sealed class NotificationsFixture : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambrel-notifications-").FullName;

    public NotificationsFixture(int specialLevels = 3, int? launchNotificationID = null, bool withSpecialLevels = true)
    {
        save.Initialize(new MemorySaveService(), new MemorySaveService());
        var levels = new GameObject(nameof(LevelContainer)).AddComponent<LevelContainer>();
        if (withSpecialLevels)
        {
            levels.mSpecialLevelContainer = new LevelObjectContainer
            {
                levelObjects = Enumerable.Range(1, specialLevels).Select(n => (LevelObject?)new LevelObject
                {
                    id = -n,
                    notificationTitle = "TITLE_" + n,
                    notificationText = "TEXT_" + n,
                }).ToList(),
            };
            levels.mSpecialLevelContainer.CreateDictionary();
        }

        var objects = new GameObject("Notifications");
        manager = objects.AddComponent<LocalNotificationsManager>();
        manager.scheduleFile = () => scheduleFile;
        manager.launchNotificationID = launchNotificationID;
        service = objects.AddComponent<NotificationsService>();
        service.parameters = new NotificationParameters
        {
            notificationsEnabled = true,
            notificationDays = [1, 3, 7],
            dynamicSchedule = false,
            sound = true,
            hourMin = 9,
            hourMax = 21,
            halfNotificationsEnabled = false,
            halfNotificationsCount = 3,
            halfNotificationsHourDelay = 4,
            halfNotificationsHourMin = 10,
            halfNotificationsHourMax = 22,
        };
        service.playerSave = save;
        service.levelContainer = levels;
        service.levelOrientationSignal = levelOrientationSignal;
        service.currentGameplayInfo = info;
        service.callbacksCheckCompletedSignal = checkCompletedSignal;
        service.mainAnalyticsService = analytics;
        service.localNow = () => now;
        levelOrientationSignal.AddListener(() => levelOrientations.Add(Time.frameCount));
        checkCompletedSignal.AddListener(() => checksCompleted.Add(Time.frameCount));
    }

    public HeadlessHost host { get; } = new();
    public LogCapture log { get; } = new();
    public PlayerSave save { get; } = new GameObject(nameof(PlayerSave)).AddComponent<PlayerSave>();
    public CurrentGameplayInfo info { get; } = new();
    public RecordingAnalyticsService analytics { get; } = new();
    public LevelOrientationSignal levelOrientationSignal { get; } = new();
    public NotificationCallbacksCheckCompletedSignal checkCompletedSignal { get; } = new();
    public LocalNotificationsManager manager { get; }
    public NotificationsService service { get; }
    public NotificationParameters parameters => service.parameters!;
    public string scheduleFile => Path.Combine(folder, NotificationSchedule.FILE_NAME);

    /// <summary>The device's local time as the service reads it.</summary>
    public DateTime now { get; set; } = new(2026, 3, 10, 12, 0, 0);

    /// <summary>The frames in which the level was asked for, and in which the start-up check ended without a tap.</summary>
    public List<int> levelOrientations { get; } = new();
    public List<int> checksCompleted { get; } = new();

    public List<ScheduledNotification> schedule => new NotificationSchedule(scheduleFile).Read();

    /// <summary>Initialises the service as the start-up chain does and runs its routines to the end.</summary>
    public void Start()
    {
        service.Initialize();
        host.StepFrames(3);
    }

    /// <summary>The player leaves the game and comes back at <paramref name="at"/>.</summary>
    public void Return(DateTime at)
    {
        host.SetFocus(false);
        now = at;
        host.SetFocus(true);
        host.StepFrames(3);
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
