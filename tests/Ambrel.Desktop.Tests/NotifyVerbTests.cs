/*
 * Runs the notify command and the --notification option as separate processes and checks what
 * reaches the bus, what is printed, the exit code and what the schedule keeps. A typical test
 * stores reminders in a data folder of its own, starts the program against a private session bus
 * with a test notification server on it, waits for an output line and then closes, clicks or
 * withdraws the reminder. The schedule file in that folder links test and program: each side acts
 * on what the other wrote there. A tap is checked in the save, read back by a further run of the
 * program.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json.Nodes;
using Ambrel.Services.Notifications;

namespace Ambrel.Desktop.Tests;

[Collection(WindowCollection.NAME)]
public sealed class NotifyVerbTests : IDisposable
{
    private static readonly TimeSpan PATIENCE = TimeSpan.FromSeconds(30);

    private readonly string dataDir = Directory.CreateTempSubdirectory("ambrel-notify-").FullName;
    private readonly PrivateSessionBus bus = new();

    public void Dispose()
    {
        bus.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// Makes a new schedule object at each use, so a test holds none across the steps in which the
    /// program changes the file.
    /// </summary>
    private NotificationSchedule schedule => new(Path.Combine(dataDir, NotificationSchedule.FILE_NAME));

    private void Store(params ScheduledNotification[] notifications) => schedule.Update(list => list.AddRange(notifications));

    /// <summary>
    /// Negative hours give a reminder that is already due: -2 fell due two hours ago, 5 falls due
    /// in five hours. The id also goes into title and text, so that a posted notification can be
    /// traced to its reminder.
    /// </summary>
    private static ScheduledNotification Reminder(int id, double hoursFromNow, string? profile = null, bool posted = false) => new()
    {
        id = id,
        fireTime = DateTimeOffset.Now.AddHours(hoursFromNow),
        title = "Title " + id,
        text = "Text " + id,
        profile = profile,
        posted = posted,
    };

    [Fact]
    public void WithoutASessionBusItSaysSoInOneLineAndExitsOne()
    {
        Store(Reminder(1024, -1));
        // The null stands for no bus address; the program is started without one.
        using var run = new ProgramProcess(null, "notify", "--data-dir", dataDir);

        Assert.Equal(1, run.WaitForExit());
        string line = Assert.Single(run.errorLines);
        Assert.StartsWith("ambrel: no session bus", line);
        // A reminder that could not be shown must stay unposted, or a later run would pass over
        // it.
        Assert.False(schedule.Read()[0].posted);
    }

    [Fact]
    public void WithoutTheBusVariableTheBusOfTheUserSessionIsUsed()
    {
        // The socket has to be named "bus" inside the runtime folder, because that is where the
        // program looks when it has no bus address. The bus shared by the other tests stays out of
        // this one, so a post on the server proves that the fallback was used.
        string runtime = Path.Combine(dataDir, "runtime");
        Directory.CreateDirectory(runtime);
        using var sessionBus = new PrivateSessionBus(Path.Combine(runtime, "bus"));
        using var server = TestNotificationServer.Start(sessionBus.address);
        Store(Reminder(1024, -1));

        using var run = new ProgramProcess(null, runtime, ["notify", "--data-dir", dataDir]);
        run.WaitForLine(line => line.StartsWith("Posted 1 reminder"));
        Assert.Equal(["Title 1024"], server.posted.Select(n => n.summary));
    }

    [Fact]
    public void WithoutANotificationServiceOnTheBusNothingIsMarkedPosted()
    {
        // The bus itself runs here, but no test server is started on it, which sets this case
        // apart from having no bus.
        Store(Reminder(1024, -1));
        using var run = new ProgramProcess(bus.address, "notify", "--data-dir", dataDir);

        Assert.Equal(1, run.WaitForExit());
        Assert.Contains("no notification service runs on the session bus", Assert.Single(run.errorLines));
        Assert.False(schedule.Read()[0].posted);
    }

    [Fact]
    public void DueRemindersArePostedOnceInTheOrderTheyFellDueAndTheCommandEndsWhenTheyAreClosed()
    {
        using var server = TestNotificationServer.Start(bus.address);
        // Stored out of order on purpose: 2072 fell due one hour ago and 1024 two hours ago, so
        // 1024 must be posted first. 3168 is still to come and 4024 is already marked posted,
        // which leaves two to post.
        Store(Reminder(2072, -1, LocalNotificationsManager.MUTED_PROFILE), Reminder(1024, -2), Reminder(3168, 5),
            Reminder(4024, -3, posted: true));

        using (var run = new ProgramProcess(bus.address, "notify", "--data-dir", dataDir))
        {
            run.WaitForLine(line => line.StartsWith("Posted 2 reminders"));
            IReadOnlyList<PostedNotification> posted = server.posted;
            Assert.Equal(["Title 1024", "Title 2072"], posted.Select(n => n.summary));
            Assert.Equal(["Text 1024", "Text 2072"], posted.Select(n => n.body));
            // One action, the key "default" with the label "Play", makes the whole notification
            // clickable; a timeout of -1 leaves its duration to the notification service.
            Assert.All(posted, n => Assert.Equal(("Ambrel", "default|Play", -1), (n.appName, string.Join('|', n.actions), n.expireTimeout)));
            Assert.All(posted, n => Assert.Equal((Packaging.AppId.ID, Packaging.AppId.ID), (n.appIcon, n.hints["desktop-entry"].GetString())));
            // The first post is 1024, which has no profile, and the second is 2072 with the muted
            // one, so only the second asks for silence.
            Assert.False(posted[0].hints.ContainsKey("suppress-sound"));
            Assert.True(posted[1].hints["suppress-sound"].GetBool());
            // 1024 and 2072 have changed to posted, 3168 has stayed unposted, and 4024 was stored
            // as posted.
            Assert.Equal([(1024, true), (2072, true), (3168, false), (4024, true)],
                schedule.Read().OrderBy(n => n.id).Select(n => (n.id, n.posted)));

            // The command stays alive while its notifications are on screen, so both must be
            // closed before it exits.
            server.Close(1);
            server.Close(2);
            Assert.Equal(0, run.WaitForExit());
        }

        // A second run on the same folder finds the marks left by the first and posts nothing; the
        // server's count stays at 2.
        using (var again = new ProgramProcess(bus.address, "notify", "--data-dir", dataDir))
        {
            Assert.Equal(0, again.WaitForExit());
            Assert.Equal(["No reminder is due."], again.outputLines);
        }
        Assert.Equal(2, server.posted.Count);
    }

    [Fact]
    public void ANotificationServiceThatNeverAnswersCostsOneLineAndExitOneAndNothingIsMarkedPosted()
    {
        using var server = TestNotificationServer.Start(bus.address);
        // The server still records the calls it receives but leaves them unanswered.
        server.answers = false;
        Store(Reminder(1024, -1), Reminder(2072, -2));
        using var run = new ProgramProcess(bus.address, "notify", "--data-dir", dataDir);

        Assert.Equal(1, run.WaitForExit());
        Assert.Equal("ambrel: the desktop's notification service did not take the reminder (0 of 2 posted): no answer within 5 s",
            Assert.Single(run.errorLines));
        // Only one of the two reminders reached the server: the command gives up at the first
        // unanswered call instead of waiting 5 seconds for each.
        Assert.Single(server.posted);
        Assert.All(schedule.Read(), n => Assert.False(n.posted));
    }

    [Fact]
    public void ANotificationServiceThatStopsAnsweringWhileAReminderLeavesTheScreenCostsOneLineAndExitOne()
    {
        using var server = TestNotificationServer.Start(bus.address);
        Store(Reminder(1024, -1));
        using var run = new ProgramProcess(bus.address, "notify", "--data-dir", dataDir);
        run.WaitForLine(line => line.StartsWith("Posted 1 reminder;"));
        // Turned off only after the post is confirmed, so that the unanswered call is the one that
        // closes the notification.
        server.answers = false;

        // Removing the posted entry from the schedule is what tells the running command to take
        // its notification off the screen.
        schedule.Update(list => list.RemoveAll(n => n.posted));

        Assert.Equal(1, run.WaitForExit());
        Assert.Equal("ambrel: the desktop's notification service did not take a reminder off the screen: no answer within 5 s",
            Assert.Single(run.errorLines));
        // The close request did arrive; only its answer was missing.
        Assert.Equal([1u], server.closedByClient);
    }

    [Fact]
    public void ADamagedReminderIsSkippedWithOneLineAndTheOthersArePosted()
    {
        using var server = TestNotificationServer.Start(bus.address);
        Store(Reminder(1024, -1), Reminder(2072, -2));
        string file = Path.Combine(dataDir, NotificationSchedule.FILE_NAME);
        JsonNode stored = JsonNode.Parse(File.ReadAllText(file))!;
        // Two kinds of damage: entry 0, reminder 1024, loses its title, and a null entry is added
        // at the end. Of the three entries only 2072 is usable, hence "2 damaged reminders" below.
        stored["notifications"]![0]!["title"] = null;
        stored["notifications"]!.AsArray().Add(null);
        File.WriteAllText(file, stored.ToJsonString());

        using var run = new ProgramProcess(bus.address, "notify", "--data-dir", dataDir);
        run.WaitForLine(line => line.StartsWith("Posted 1 reminder;"));
        // The skipped entries use up no notification id, so 2072 is number 1.
        server.Close(1);

        Assert.Equal(0, run.WaitForExit());
        Assert.StartsWith($"ambrel: 2 damaged reminders of {file} are left out (entry 0: ", Assert.Single(run.errorLines));
        Assert.Equal(["Title 2072"], server.posted.Select(n => n.summary));
        // The damaged entries are missing from what is read back, so the good one stands alone.
        Assert.Equal([(2072, true)], schedule.Read().Select(n => (n.id, n.posted)));
    }

    [Fact]
    public void AReminderWhoseTextTheBusCannotCarryIsSkippedWithOneLineAndTheOthersArePosted()
    {
        using var server = TestNotificationServer.Start(bus.address);
        ScheduledNotification withNul = Reminder(1024, -1);
        // D-Bus strings cannot hold a NUL, so this text must be caught before it is sent. The exit
        // code is still 0, since the other reminder was posted.
        withNul.text = "a\0b";
        Store(withNul, Reminder(2072, -2));

        using var run = new ProgramProcess(bus.address, "notify", "--data-dir", dataDir);
        run.WaitForLine(line => line.StartsWith("Posted 1 reminder;"));
        server.Close(1);

        Assert.Equal(0, run.WaitForExit());
        Assert.Equal("ambrel: reminder 1024 is skipped: its title or text holds a NUL character, which the session bus cannot carry.",
            Assert.Single(run.errorLines));
        Assert.Equal(["Title 2072"], server.posted.Select(n => n.summary));
    }

    [Fact]
    public void AReminderTheGameHidesAtItsNextStartLeavesTheScreen()
    {
        using var server = TestNotificationServer.Start(bus.address);
        Store(Reminder(1024, -1));
        using var run = new ProgramProcess(bus.address, "notify", "--data-dir", dataDir);
        run.WaitForLine(line => line.StartsWith("Posted 1 reminder;"));

        // Stands in for the game's next start, which drops the posted reminders from the schedule.
        schedule.Update(list => list.RemoveAll(n => n.posted));

        Assert.Equal(0, run.WaitForExit());
        Assert.Equal([1u], server.closedByClient);
    }

    [DisplayFact]
    public void ClickingAReminderStartsTheGameOnItsSpecialLevelAndTheTapIsSaved()
    {
        using var server = TestNotificationServer.Start(bus.address);
        // Reminder id 3024 belongs to special level -3, the value looked for in the save below.
        Store(Reminder(3024, -1));
        using var run = new ProgramProcess(bus.address, "notify", "--data-dir", dataDir);
        run.WaitForLine(line => line.StartsWith("Posted 1 reminder;"));

        server.InvokeAction(1, "default");

        string opened = run.WaitForLine(line => line.StartsWith("Opened reminder 3024: process "));
        Assert.Equal(0, run.WaitForExit());
        // The process id is the fifth word: "Opened reminder 3024: process 812" splits into
        // "Opened", "reminder", "3024:", "process" and "812".
        using var game = Process.GetProcessById(int.Parse(opened.Split(' ')[4]));
        try
        {
            // Linux separates the arguments in cmdline with NUL characters. Comparing only the
            // last four leaves out however the program itself was launched.
            string[] arguments = File.ReadAllText($"/proc/{game.Id}/cmdline").Split('\0', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(["--notification", "3024", "--data-dir", dataDir], arguments[^4..]);
            Assert.True(SpinWait.SpinUntil(() => TappedLevels().Contains(-3), PATIENCE), "the game did not record the tap");
        }
        finally
        {
            // The game outlives the command that started it, so the test has to end it before the
            // data folder is deleted. It gets 20 seconds to close by itself before it is killed.
            using (var stop = Process.Start("kill", ["-TERM", game.Id.ToString()])) stop.WaitForExit();
            if (!game.WaitForExit(20_000)) game.Kill();
        }
    }

    [DisplayFact]
    public void AReminderClickedWhileTheGameRunsIsHandedToItInsteadOfStartingASecondGame()
    {
        using var game = new ProgramProcess(null, "--data-dir", dataDir);
        string socket = Path.Combine(dataDir, SingleInstance.SOCKET_FILE);
        // The socket shows that the first game holds the folder; a second start before that could
        // become the first game itself.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(socket), PATIENCE), "the game did not open its data folder");

        using (var later = new ProgramProcess(null, "--notification", "3024", "--data-dir", dataDir))
        {
            Assert.Equal(0, later.WaitForExit());
            Assert.Equal($"Another Ambrel window plays from {dataDir}; it was brought to the front, with reminder 3024.", Assert.Single(later.outputLines));
        }
        // The second program may exit before the running game has saved the tap, so the save is
        // polled.
        Assert.True(SpinWait.SpinUntil(() => TappedLevels().Contains(-3), PATIENCE), "the running game did not take the tap");
    }

    [DisplayFact]
    public void AStartWithANotificationOptionRecordsTheTapAndSchedulesTheOtherSpecialLevels()
    {
        // The frame limit lets the game end by itself, with exit code 0.
        using (var run = new ProgramProcess(null, "--notification", "3024", "--data-dir", dataDir, "--frames", "30"))
            Assert.Equal(0, run.WaitForExit());

        Assert.Equal([-3], TappedLevels());
        List<ScheduledNotification> reminders = schedule.Read();
        Assert.NotEmpty(reminders);
        // The level just tapped gets no new reminder, and those of the other levels must lie in
        // the future.
        Assert.DoesNotContain(reminders, n => NotificationsUtils.GetLevelIdFromNotificationID(n.id) == -3);
        Assert.All(reminders, n => Assert.True(n.fireTime > DateTimeOffset.Now));
    }

    /// <summary>
    /// Covers text that is no number, a negative number, and a number that belongs to no reminder.
    /// Exit code 2 marks a bad command line, as against 1 for a reminder that could not be
    /// delivered.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("-3024")]
    [InlineData("5")]
    public void ANotificationIdOfNoReminderIsABadValue(string id)
    {
        using var run = new ProgramProcess(null, "--notification", id, "--data-dir", dataDir, "--frames", "1");
        Assert.Equal(2, run.WaitForExit());
        Assert.StartsWith("ambrel: --notification", Assert.Single(run.errorLines));
    }

    /// <summary>
    /// Reads the tapped level ids through "save show", also while a game is running. Each call
    /// starts a process, so a polling loop runs the program once per try.
    /// </summary>
    private List<int> TappedLevels()
    {
        using var show = new ProgramProcess(null, "save", "show", "--data-dir", dataDir);
        show.WaitForExit();
        JsonNode records = JsonNode.Parse(string.Join('\n', show.outputLines))!;
        return records["cloudSaveData"]!["notificationsSaveData"]!["notificationsClicked"]!.AsArray().Select(n => (int)n!).ToList();
    }
}
