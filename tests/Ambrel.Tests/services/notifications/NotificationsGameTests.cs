using System.Text.Json.Nodes;
using Ambrel.Flow;
using Ambrel.Levels;
using Ambrel.Services;
using Ambrel.Services.Notifications;
using Ambrel.Tests.Flow;
using Ambrel.Tests.Generation;
using Ambrel.Tests.Levels;

namespace Ambrel.Tests.Services.Notifications;

[Collection(EngineCollection.NAME)]
public sealed class NotificationsGameTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambrel-notifications-game-").FullName;

    private string scheduleFile => Path.Combine(folder, NotificationSchedule.FILE_NAME);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AStartFromATapOnTheDayReminderOfLevelMinusThreeOpensThatLevelInsteadOfTheCurrentOne()
    {
        using var game = new FlowGame(options: new GameOptions { notificationID = 3024, notificationScheduleFile = scheduleFile });
        using var log = new LogCapture();
        game.host.StepUntil(() => game.started, 10);
        int asked = 0;
        game.Get<LevelOrientationSignal>().AddListener(() => asked++);

        game.StepUntilPlaying();
        game.host.StepFrames(5);

        Assert.Equal((true, -3), (game.info.special, game.info.currentLevelID));
        Assert.Equal(1, asked);
        Assert.True(game.save.GetNotificationClicked(-3));
        Assert.Equal(1, log.Count("[Orl.NotificationsService] notificationClicked notificationID: -3 notificationTime: 24"));
        var record = game.Get<LevelContainer>().GetCustomLevel(-3)!;
        Assert.Equal(ContentLoader.ToJson(record.tiles), ContentLoader.ToJson(MapSerializer.Serialize(game.wrapper.mapModel).tiles));
    }

    [Fact]
    public void AfterAStartTheScheduleFileHoldsOneReminderPerDayOffsetEachWithTheNextSpecialLevel()
    {
        using var content = new ContentCopy();
        content.Edit(NotificationParameters.PATH, node =>
        {
            node["notificationDays"] = new JsonArray(1, 3, 7);
            node["dynamicSchedule"] = false;
            node["halfNotificationsEnabled"] = false;
        });
        content.Edit(ContentLoader.SPECIAL_LEVELS_FILE, node => node["levelObjects"]!.AsArray().RemoveAt(3));
        DateTime before = DateTime.Now;

        using (var game = new FlowGame(options: new GameOptions { content = content.loader, notificationScheduleFile = scheduleFile }))
        {
            game.StepUntilPlaying();
            game.host.StepFrames(3);
        }
        DateTime after = DateTime.Now;

        List<ScheduledNotification> schedule = new NotificationSchedule(scheduleFile).Read();
        Assert.Equal([1024, 2072, 3168], schedule.Select(n => n.id));
        Assert.Equal(["NOTIFICATION_TITLE_1", "NOTIFICATION_TITLE_2", "NOTIFICATION_TITLE_3"], schedule.Select(n => n.title));
        foreach (var (notification, days) in schedule.Zip([1, 3, 7]))
            Assert.InRange(notification.fireTime.LocalDateTime, before.AddDays(days), after.AddDays(days));
    }
}
