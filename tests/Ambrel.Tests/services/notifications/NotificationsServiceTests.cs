/*
 * Runs NotificationsService and LocalNotificationsManager on a headless host and compares the
 * reminders that end up in the schedule file. Tests adjust the fixture's parameters, save or
 * clock, call Start, and may then leave and return, tap a reminder or change remote values. A
 * reminder's ID joins a special level and a delay: 2072 is level -2 after 72 hours. Unless a test
 * changes them, the fixture offers levels -1 to -3, day offsets 1, 3 and 7, and a clock at noon on
 * 10 March 2026.
 */
using System.Text.Json;
using Ambrel.Services;
using Ambrel.Services.Analytics;
using Ambrel.Services.Notifications;
using Ambrel.Tests.Save;
using Ambrel.Tests.Services;
using Engine;

namespace Ambrel.Tests.Services.Notifications;

[Collection(EngineCollection.NAME)]
public sealed class NotificationsServiceTests : IDisposable
{
    /// <summary>
    /// Built on the first use of game, so a test can set parameters through it before calling
    /// Start.
    /// </summary>
    private NotificationsFixture? fixture;

    /// <summary>The usual fixture; a test that needs another one builds it with <see cref="Game"/> instead.</summary>
    private NotificationsFixture game => fixture ??= new NotificationsFixture();

    /// <summary>
    /// Call this before the first use of game: it replaces the fixture, and Dispose releases just
    /// the one held last.
    /// </summary>
    private NotificationsFixture Game(int specialLevels = 3, int? launchNotificationID = null, bool withSpecialLevels = true) =>
        fixture = new NotificationsFixture(specialLevels, launchNotificationID, withSpecialLevels);

    public void Dispose() => fixture?.Dispose();

    /// <summary>
    /// Turns a reminder into a tuple that compares by value, with the time in the local form the
    /// fixture's clock uses.
    /// </summary>
    private static (int id, DateTime fireTime, string title, string text) Entry(ScheduledNotification notification) =>
        (notification.id, notification.fireTime.LocalDateTime, notification.title, notification.text);

    /// <summary>
    /// Tapped levels are skipped, and the number of taps removes as many offsets from the front of
    /// 24, 72 and 168 hours. With -3 and -1 tapped, two offsets go and level -2 gets the remaining
    /// 168 hours, hence 2168. Three taps leave neither levels nor offsets.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 1024, 2072, 3168 }, new[] { 24, 72, 168 }, new[] { 1, 2, 3 })]
    [InlineData(new[] { -1 }, new[] { 2072, 3168 }, new[] { 72, 168 }, new[] { 2, 3 })]
    [InlineData(new[] { -3, -1 }, new[] { 2168 }, new[] { 168 }, new[] { 2 })]
    [InlineData(new[] { -1, -2, -3 }, new int[0], new int[0], new int[0])]
    public void EachDayOffsetGetsTheNextSpecialLevelNotTappedAndEveryTapShiftsTheDayList(
        int[] tapped, int[] ids, int[] hours, int[] levelNumbers)
    {
        foreach (int level in tapped) game.save.SetNotificationClicked(level);

        game.Start();

        var expected = ids.Select((id, i) => (id, game.now.AddHours(hours[i]), "TITLE_" + levelNumbers[i], "TEXT_" + levelNumbers[i]));
        Assert.Equal(expected, game.schedule.Select(Entry));
        foreach (int id in ids)
            Assert.Single(game.log.lines, line => line.text.StartsWith("[Orl.NotificationsService] Scheduling notification id: " + id + " at: "));
    }

    /// <summary>
    /// The window is 9:00 to 21:00. A visit at 22:40 would remind at 22:40 the next day and is
    /// moved back to 21:00; one at 3:10 is moved forward to 9:00 of that same next day.
    /// </summary>
    [Theory]
    [InlineData(3, 10, true, 9, 0)]
    [InlineData(22, 40, true, 21, 0)]
    [InlineData(21, 0, true, 21, 0)]
    [InlineData(8, 59, true, 9, 0)]
    [InlineData(15, 47, false, 0, 0)]
    [InlineData(9, 0, false, 0, 0)]
    public void TheDynamicScheduleMovesATimeOutsideTheWindowToItsEdgeOnTheSameDay(int hour, int minute, bool moves, int movedHour, int movedMinute)
    {
        game.parameters.dynamicSchedule = true;
        game.parameters.notificationDays = [1];
        // The 33 seconds make the edges visible: 21:00:33 is already past the window and becomes
        // 21:00:00, while 9:00:33 lies inside and keeps its seconds.
        game.now = new DateTime(2026, 3, 10, hour, minute, 33);

        game.Start();

        DateTime day = new(2026, 3, 11);
        DateTime expected = moves ? day.AddHours(movedHour).AddMinutes(movedMinute) : game.now.AddHours(24);
        Assert.Equal(expected, Assert.Single(game.schedule).fireTime.LocalDateTime);
    }

    /// <summary>
    /// The delay is 4 hours and the window 10:00 to 22:00. 19:30 leads to 23:30 and 5:59 to 9:59,
    /// both outside; 6:00 leads to exactly 10:00, which still counts as inside.
    /// </summary>
    [Theory]
    [InlineData(19, 30, false)]
    [InlineData(12, 0, true)]
    [InlineData(5, 59, false)]
    [InlineData(6, 0, true)]
    public void TheHalfDayReminderIsSkippedWhenItWouldFireOutsideItsWindow(int hour, int minute, bool scheduled)
    {
        game.parameters.halfNotificationsEnabled = true;
        game.now = new DateTime(2026, 3, 10, hour, minute, 0);

        game.Start();

        ScheduledNotification first = game.schedule[0];
        if (scheduled)
        {
            // It takes the first special level, before the day reminders do.
            Assert.Equal((1004, game.now.AddHours(4), "TITLE_1"), (first.id, first.fireTime.LocalDateTime, first.title));
            // With level -1 used up by the half-day reminder, levels -2 and -3 take 24 and 72
            // hours, and no level is left for 168.
            Assert.Equal([1004, 2024, 3072], game.schedule.Select(n => n.id));
        }
        else
        {
            Assert.Equal([1024, 2072, 3168], game.schedule.Select(n => n.id));
        }
        Assert.Equal(scheduled ? 1 : 0, game.save.halfNotificationScheduledCount);
    }

    /// <summary>
    /// The first visit is at 12:00. A return at 14:00 comes after 2 hours, less than the delay of
    /// 4, and leaves the counter at 1; a return at 17:00 comes after 5 hours and raises it to 2.
    /// </summary>
    [Theory]
    [InlineData(14, 1)]
    [InlineData(17, 2)]
    public void VisitsCloserThanTheHalfDayDelayCountItsReminderOnce(int secondVisitHour, int counted)
    {
        game.parameters.halfNotificationsEnabled = true;
        game.Start();

        game.Return(new DateTime(2026, 3, 10, secondVisitHour, 0, 0));

        Assert.Equal(counted, game.save.halfNotificationScheduledCount);
        Assert.Equal(counted == 1 ? 1 : 0, game.log.Count(
            "[Orl.NotificationsService] Last schedule shorter than half notification delay time. Not incrementing half notification shown counter"));
        // Every visit schedules anew from its own time.
        Assert.Equal(game.now.AddHours(4), game.schedule[0].fireTime.LocalDateTime);
        Assert.Equal([1004, 2024, 3072], game.schedule.Select(n => n.id));
    }

    [Fact]
    public void NoHalfDayReminderOnceItsCountIsReached()
    {
        game.parameters.halfNotificationsEnabled = true;
        game.parameters.halfNotificationsCount = 2;
        // The stored count equals the limit, which is enough to stop the reminder. From noon it
        // would fire at 16:00, inside its window, so the count is the sole reason it is missing.
        game.save.halfNotificationScheduledCount = 2;

        game.Start();

        Assert.Equal([1024, 2072, 3168], game.schedule.Select(n => n.id));
        Assert.Equal(2, game.save.halfNotificationScheduledCount);
    }

    [Fact]
    public void FewerSpecialLevelsThanDaysGiveFewerRemindersSilently()
    {
        NotificationsFixture small = Game(specialLevels: 2);
        small.Start();

        Assert.Equal([1024, 2072], small.schedule.Select(n => n.id));
        // Running out of levels is an ordinary case, so the service may log plain messages but no
        // warning or error.
        Assert.DoesNotContain(small.log.lines, line => line.type != LogType.Message && line.text.StartsWith("[Orl.NotificationsService]"));
    }

    [Fact]
    public void RemindersWithoutSoundUseTheMutedProfile()
    {
        game.parameters.sound = false;
        game.Start();
        Assert.All(game.schedule, n => Assert.Equal(LocalNotificationsManager.MUTED_PROFILE, n.profile));

        game.parameters.sound = true;
        // The profile is chosen when a reminder is scheduled, so the changed setting shows after
        // the return has scheduled anew.
        game.Return(game.now.AddHours(1));
        Assert.All(game.schedule, n => Assert.Null(n.profile));
    }

    [Fact]
    public void TheStartClearsEarlierRemindersBeforeSchedulingAndSwitchedOffRemindersAreOnlyCleared()
    {
        // One reminder already shown and one still waiting: the start has to remove both kinds,
        // even with reminders switched off.
        new NotificationSchedule(game.scheduleFile).Update(list =>
        {
            list.Add(Earlier(9024, posted: true));
            list.Add(Earlier(9072, posted: false));
        });
        game.parameters.notificationsEnabled = false;

        game.Start();

        Assert.Empty(game.schedule);
        Assert.DoesNotContain(game.log.lines, line => line.text.Contains("Scheduling notification"));
    }

    [Fact]
    public void ARegainedFocusReschedulesFromTheNewTimeButLosingFocusDoesNothing()
    {
        game.Start();
        int[] before = game.schedule.Select(n => n.id).ToArray();

        // Three frames pass without focus to show that leaving neither clears nor reschedules what
        // is stored.
        game.host.SetFocus(false);
        game.host.StepFrames(3);
        Assert.Equal(3, game.schedule.Count);

        DateTime later = game.now.AddHours(5);
        game.now = later;
        game.host.SetFocus(true);
        game.host.StepFrames(3);

        Assert.Equal(before, game.schedule.Select(n => n.id));
        Assert.Equal(later.AddHours(24), game.schedule[0].fireTime.LocalDateTime);
    }

    [Fact]
    public void TheChangesOfAFrameAreStoredAtItsEndOrWhenTheGameQuitsBeforeIt()
    {
        game.Start();
        // Both calls change nothing in the file until the frame is stepped, which is why three
        // reminders are still read. The step then stores the cancelling and the new reminder
        // together.
        game.manager.CancelAllNotifications();
        game.manager.ScheduleNotification(game.now.AddDays(2), "TITLE", "TEXT", 77, null);
        Assert.Equal(3, game.schedule.Count);
        game.host.Step();
        Assert.Equal([77], game.schedule.Select(n => n.id));

        game.manager.CancelAllNotifications();
        // No frame is stepped after the cancelling, so the empty file shows that quitting stores
        // pending changes itself.
        Application.Quit();
        Assert.Empty(game.schedule);
    }

    /// <summary>
    /// The first row is a valid schedule with one bad entry, the second no schedule at all. Both
    /// end with the three usual reminders and one log line that is not an error.
    /// </summary>
    [Theory]
    [InlineData("""{ "notifications": [null] }""", "[NotificationSchedule] 1 damaged reminder of ")]
    [InlineData("[null]", "[NotificationSchedule] The reminder schedule ")]
    public void ADamagedScheduleIsRepairedByTheStartWithoutATrace(string content, string line)
    {
        File.WriteAllText(game.scheduleFile, content);

        game.Start();

        Assert.Empty(game.log.Of(LogType.Error));
        Assert.Single(game.log.lines, logged => logged.text.StartsWith(line));
        Assert.Equal(3, game.schedule.Count);
    }

    [Fact]
    public void MissingSpecialLevelsLogTheErrorAndScheduleNothingAfterTheClearing()
    {
        NotificationsFixture empty = Game(withSpecialLevels: false);
        // This old reminder proves the order: it is cleared although the missing levels then stop
        // the scheduling.
        new NotificationSchedule(empty.scheduleFile).Update(list => list.Add(Earlier(9024, posted: false)));

        empty.Start();

        Assert.Empty(empty.schedule);
        Assert.Equal(1, empty.log.Count("[Orl.NotificationsService] LevelContainer or special levels are somehow null, not rescheduling"));
    }

    /// <summary>
    /// Start steps three frames, so the check's end in the second one falls inside it. The level
    /// signal stays silent, and the completed signal is raised instead.
    /// </summary>
    [Fact]
    public void WithoutATapTheStartUpCheckAsksForTheCurrentLevelTwoFramesLater()
    {
        int start = Time.frameCount;
        game.Start();

        Assert.Equal([start + 2], game.checksCompleted);
        Assert.Empty(game.levelOrientations);
        Assert.False(game.info.special);
    }

    [Fact]
    public void ATapThatStartedTheGameOpensItsSpecialLevelRecordsItAndReportsItInsteadOfTheCurrentLevel()
    {
        // ID 3024 means level -3 and 24 hours, the two values the analytics event has to carry.
        NotificationsFixture tapped = Game(launchNotificationID: 3024);
        int start = Time.frameCount;
        tapped.Start();

        // A tap is handled one frame after the start, a frame sooner than the check ends without
        // one, and the completed signal is then not raised.
        Assert.Equal([start + 1], tapped.levelOrientations);
        Assert.Empty(tapped.checksCompleted);
        Assert.Equal((true, -3), (tapped.info.special, tapped.info.currentLevelID));
        Assert.True(tapped.save.GetNotificationClicked(-3));
        Assert.Equal([Clicked("-3", "24")], tapped.analytics.events.Select(Shown));
        // The tapped level is not offered again, and the plan starts from the second day offset.
        Assert.Equal([1072, 2168], tapped.schedule.Select(n => n.id));
    }

    [Fact]
    public void ATapWhileTheGamePlaysOpensTheSpecialLevelAtOnce()
    {
        game.Start();

        // No frame is stepped afterwards: the level, the signal and the event have to be there
        // when the call returns.
        game.service.OnNotificationClicked(new ReceivedNotification(2072));

        Assert.Single(game.levelOrientations);
        Assert.Equal(-2, game.info.currentLevelID);
        Assert.Equal([Clicked("-2", "72")], game.analytics.events.Select(Shown));
    }

    [Fact]
    public void RemoteValuesReplaceTheParametersAtInitialiseAndOnEveryChangeUntilTheServiceGoes()
    {
        _ = game; // the host resets the remote-config facade when it starts
        var remote = new FakeRemoteConfigService();
        RemoteConfig.Initialize(remote);
        remote.SetActive("""{ "notificationsHourMin": 8, "halfNotificationsHourDelay": 6 }""");

        game.Start();
        // Values present in the remote set replace the fixture's 9 and 4, while hourMax is absent
        // from it and keeps 21.
        Assert.Equal((8, 6, 21), (game.parameters.hourMin, game.parameters.halfNotificationsHourDelay, game.parameters.hourMax));

        remote.SetFetched("""{ "notificationsEnabled": false, "notificationsHourMax": 20 }""");
        remote.lastFetchStatus = LastFetchStatus.Success;
        RemoteConfig.FetchComplete(Task.CompletedTask);
        Assert.Equal((false, 20), (game.parameters.notificationsEnabled, game.parameters.hourMax));
        // Switched off by the remote value: a regained focus reschedules nothing.
        game.Return(game.now.AddHours(1));
        // The three reminders from the start remain, since a return while switched off does not
        // clear them, unlike a start.
        Assert.Equal(3, game.schedule.Count);

        Engine.Object.Destroy(game.service);
        game.host.Step();
        // The destroyed service must no longer listen: 19 is fetched, but its parameters keep the
        // 20 from before.
        remote.SetFetched("""{ "notificationsHourMax": 19 }""");
        RemoteConfig.FetchComplete(Task.CompletedTask);
        Assert.Equal(20, game.parameters.hourMax);
    }

    [Fact]
    public void TheScheduleFileIsReadableJsonWithLocalTimesAndTheirOffset()
    {
        game.Start();

        using JsonDocument file = JsonDocument.Parse(File.ReadAllText(game.scheduleFile));
        JsonElement first = file.RootElement.GetProperty("notifications")[0];
        Assert.Equal(1024, first.GetProperty("id").GetInt32());
        // The clock's DateTime has no kind set, so this constructor reads it as local time, which
        // is how the service treats it too.
        Assert.Equal(new DateTimeOffset(game.now.AddHours(24)), first.GetProperty("fireTime").GetDateTimeOffset());
        Assert.False(first.GetProperty("posted").GetBoolean());
        Assert.False(File.Exists(game.scheduleFile + ".tmp"));
    }

    /// <summary>
    /// Written in the form Shown produces. Neither value has brackets, so both are expected as
    /// text, and notificationID carries the special level's ID, not the reminder's.
    /// </summary>
    private static string Clicked(string levelID, string hours) => $"notificationClicked notificationID={levelID} notificationTime={hours}";

    // Values are shown with their type, so the text "-3" and the number -3 differ.
    private static string Shown((string name, AnalyticsParameter[] parameters) reported) =>
        string.Join(' ', [reported.name, .. reported.parameters.Select(p => $"{p.name}={(p.value is string text ? text : $"({p.value})")}")]);

    /// <summary>
    /// A reminder due a day ago, with texts and IDs the fixture's levels do not produce, so a
    /// leftover cannot pass for a new one.
    /// </summary>
    private static ScheduledNotification Earlier(int id, bool posted) => new()
    {
        id = id,
        fireTime = DateTimeOffset.Now.AddDays(-1),
        title = "old",
        text = "old",
        posted = posted,
    };
}
