/*
 * Runs the reminders inside a whole headless game rather than on the service alone. One test
 * starts from a tapped reminder and follows it to the opened board, the save and the analytics
 * file; the other starts normally and reads the schedule file the game wrote. Both step the host
 * until play begins, then a few frames more so that the remaining routines can finish.
 */
using System.Text.Json.Nodes;
using Ambrel.Flow;
using Ambrel.Levels;
using Ambrel.Services;
using Ambrel.Services.Analytics;
using Ambrel.Services.Notifications;
using Ambrel.Tests.Flow;
using Ambrel.Tests.Levels;
using Ambrel.Tests.Services.Analytics;
using Ambrel.UI.Localization;
using Engine;

namespace Ambrel.Tests.Services.Notifications;

[Collection(EngineCollection.NAME)]
public sealed class NotificationsGameTests
{
    private static string scheduleFile => Path.Combine(Application.persistentDataPath, NotificationSchedule.FILE_NAME);

    [Fact]
    public void AStartFromATapOnTheDayReminderOfLevelMinusThreeOpensThatLevelInsteadOfTheCurrentOne()
    {
        // Id 3024 stands for special level -3 with an offset of 24 hours: 3 * 1000 + 24.
        using var game = new FlowGame(options: new GameOptions { notificationID = 3024 });
        game.host.StepUntil(() => game.started, 10);
        int asked = 0;
        // The listener is attached once the game has started but before play begins, so it counts
        // the request that opens the level.
        game.Get<LevelOrientationSignal>().AddListener(() => asked++);

        game.StepUntilPlaying();
        game.host.StepFrames(5);

        Assert.Equal((true, -3), (game.info.special, game.info.currentLevelID));
        Assert.Equal(1, asked);
        Assert.True(game.save.GetNotificationClicked(-3));
        var record = game.Get<LevelContainer>().GetCustomLevel(-3)!;
        // Comparing the tiles shows that the board was really built from level -3, not just that
        // the gameplay info names it.
        Assert.Equal(ContentLoader.ToJson(record.tiles), ContentLoader.ToJson(MapSerializer.Serialize(game.wrapper.mapModel).tiles));

        Application.Quit();
        string app = Path.Combine(Application.persistentDataPath, AnalyticsLog.FOLDER_NAME, "app" + AnalyticsLog.EXTENSION);
        var clicked = Assert.Single(AnalyticsFile.Events(app, AnalyticsConstants.Event.NOTIFICATION_CLICKED));
        // The raw JSON keeps its quotes, which shows that both values are reported as text and not
        // as numbers.
        Assert.Equal([("notificationID", "\"-3\""), ("notificationTime", "\"24\"")], AnalyticsFile.Parameters(clicked).Select(p => (p.name, p.raw)));
    }

    [Fact]
    public void AfterAStartTheScheduleFileHoldsOneReminderPerDayOffsetEachWithTheNextSpecialLevel()
    {
        using var content = new ContentCopy();
        content.Edit(NotificationParameters.PATH, node =>
        {
            // Fixed values keep the expected ids independent of the shipped parameters: 1, 3 and 7
            // days become 24, 72 and 168 hours.
            node["notificationDays"] = new JsonArray(1, 3, 7);
            node["dynamicSchedule"] = false;
            node["halfNotificationsEnabled"] = false;
        });
        content.Edit(ContentLoader.SPECIAL_LEVELS_FILE, node => node["levelObjects"]!.AsArray().RemoveAt(3));
        // The game uses the real clock here, so each fire time is checked against the span between
        // before and after, shifted by its day offset.
        DateTime before = DateTime.Now;
        using var game = new FlowGame(options: new GameOptions { content = content.loader });

        game.StepUntilPlaying();
        game.host.StepFrames(3);

        DateTime after = DateTime.Now;
        List<ScheduledNotification> schedule = new NotificationSchedule(scheduleFile).Read();
        Assert.Equal([1024, 2072, 3168], schedule.Select(n => n.id));
        string[] titles = ["NOTIFICATION_TITLE_1", "NOTIFICATION_TITLE_2", "NOTIFICATION_TITLE_3"];
        Assert.Equal(titles.Select(key => LocalizationService.GetLocalization(key, true)), schedule.Select(n => n.title));
        // The comparison above would also hold if both sides gave back the bare key, so this rules
        // that out.
        Assert.DoesNotContain(schedule, n => n.title.StartsWith("NOTIFICATION_"));
        foreach (var (notification, days) in schedule.Zip([1, 3, 7]))
            Assert.InRange(notification.fireTime.LocalDateTime, before.AddDays(days), after.AddDays(days));
    }
}
