/*
 * Posts due reminders over the session bus and stays alive to react to what the user does with
 * them. Run checks the folder and the bus address, reads the schedule, connects, posts, marks what
 * was posted, and then hands over to Follow. Follow waits on the connection's event channel and,
 * when that is quiet, lets CloseHidden compare the schedule file with what is still on screen. The
 * dictionary of waiting reminders, keyed by the desktop's notification ID, is shared by these
 * steps, and the command ends when it is empty. Problems travel back as message strings, with null
 * for success, and become an exit code in Run.
 */
using System.CommandLine;
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Ambrel.Desktop.Notifications;
using Ambrel.Levels;
using Ambrel.Services.Notifications;
using Tmds.DBus.Protocol;

namespace Ambrel.Desktop.CommandLine;

/// <summary><c>ambrel notify [--data-dir DIR]</c>: posts the reminders that are due through the desktop's notification
/// service, then stays until each is opened or closed. Opening one starts <c>ambrel --notification ID</c>; one that the
/// game hides (at its next start) is taken off the screen.</summary>
internal static class NotifyVerb
{
    private const string APP_NAME = "Ambrel";
    private const string ACTION_LABEL = "Play";
    /// <summary>How often the schedule is read for reminders the game has hidden.</summary>
    private static readonly TimeSpan HIDDEN_CHECK = TimeSpan.FromSeconds(1);
    /// <summary>
    /// Shared by the connecting, posting and closing steps; the 0 format rounds the timeout to
    /// whole seconds.
    /// </summary>
    private static readonly string NO_ANSWER = $"no answer within {DesktopNotifications.CALL_TIMEOUT.TotalSeconds:0} s";

    public static void AddTo(RootCommand root)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "The data folder whose reminders to post, which then holds them too (by default they are in $XDG_STATE_HOME/ambrel, that is ~/.local/state/ambrel).",
            HelpName = "DIR",
        };
        var notify = new Command("notify",
            "Post the reminders that are due through the desktop's notification service, then wait until each is opened or closed; " +
            "opening one starts the game on its special level.") { dataDir };
        // Blocks until the last reminder is dealt with; GetResult rethrows an exception as it was,
        // not wrapped in an AggregateException.
        notify.SetAction(parsed => Run(parsed.GetValue(dataDir)).GetAwaiter().GetResult());
        root.Subcommands.Add(notify);
    }

    private static async Task<int> Run(string? dataDir)
    {
        // Runs first, so a mistyped folder is reported before the bus or the schedule is touched.
        if (FolderProblem(dataDir) is { } problem) return Fail(problem, ToolExit.BAD_INPUT);
        if (DataFolders.DataOrExplain(dataDir) is not { } folder) return ToolExit.BAD_INPUT;

        if (SessionBus.Address() is not { } address)
            return Fail("no session bus: neither DBUS_SESSION_BUS_ADDRESS nor $XDG_RUNTIME_DIR/bus names one, so there is no desktop notification service to post to.", ToolExit.FAILED);

        // A damaged reminder is left out with one line; the others are still posted.
        var schedule = new NotificationSchedule(DataFolders.ScheduleOf(folder, dataDir), line => Console.Error.WriteLine("ambrel: " + line));
        List<ScheduledNotification> due;
        try
        {
            DateTimeOffset now = DateTimeOffset.Now;
            // Carried comes last so that its skip message appears only for reminders that are
            // otherwise due. A fire time equal to now counts as due, and the oldest is posted
            // first. ToList runs the whole query inside this try, where a read failure is caught.
            due = schedule.Read().Where(n => !n.posted && n.fireTime <= now && Carried(n)).OrderBy(n => n.fireTime).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return Fail("cannot read the reminders: " + e.Message, ToolExit.FAILED);
        }

        DesktopNotifications desktop;
        try
        {
            desktop = await DesktopNotifications.ConnectAsync(address);
        }
        catch (DBusExceptionBase e)
        {
            return Fail($"cannot reach the session bus at {address}: {e.Message}", ToolExit.FAILED);
        }
        catch (TimeoutException)
        {
            return Fail($"cannot reach the session bus at {address}: {NO_ANSWER}", ToolExit.FAILED);
        }
        using (desktop)
        {
            // Checked after connecting, so an unreachable bus is reported even when nothing is
            // due.
            if (due.Count == 0)
            {
                Console.WriteLine("No reminder is due.");
                return 0;
            }
            var waiting = new Dictionary<uint, ScheduledNotification>();
            string? refusal = null;
            foreach (ScheduledNotification notification in due)
            {
                try
                {
                    bool silent = notification.profile == LocalNotificationsManager.MUTED_PROFILE;
                    // The entry is stored only after the service has answered with an ID; when the
                    // call throws, nothing is added, so waiting holds just the reminders that were
                    // taken.
                    waiting[await desktop.NotifyAsync(APP_NAME, notification.title, notification.text, ACTION_LABEL, silent)] = notification;
                }
                catch (DBusExceptionBase e)
                {
                    // The ServiceUnknown case must stay above the general reply case, which would
                    // match it too.
                    refusal = e switch
                    {
                        DBusErrorReplyException { ErrorName: "org.freedesktop.DBus.Error.ServiceUnknown" } => "no notification service runs on the session bus",
                        DBusErrorReplyException reply => $"{reply.ErrorMessage} ({reply.ErrorName})",
                        _ => e.Message,
                    };
                    // The first refusal ends the posting; the reminders not yet sent stay unposted
                    // in the schedule and are due again at the next run.
                    break;
                }
                catch (TimeoutException)
                {
                    refusal = NO_ANSWER;
                    break;
                }
            }
            // Marking comes before the refusal is reported, so reminders already shown are not
            // posted twice. With three due and the third refused, two are marked, the run fails
            // with "2 of 3 posted", and only the third is left for next time.
            if (MarkPosted(schedule, waiting.Values) is { } unmarked) return Fail(unmarked, ToolExit.FAILED);
            if (refusal is not null)
                return Fail($"the desktop's notification service did not take the reminder ({waiting.Count} of {due.Count} posted): {refusal}", ToolExit.FAILED);

            Console.WriteLine($"Posted {due.Count} reminder{(due.Count == 1 ? "" : "s")}; waiting until {(due.Count == 1 ? "it is" : "each is")} opened or closed.");
            return await Follow(desktop, schedule, waiting, dataDir) is { } lost ? Fail(lost, ToolExit.FAILED) : 0;
        }
    }

    // One reminder the bus cannot carry would close the connection for all the others.
    private static bool Carried(ScheduledNotification notification)
    {
        if (DesktopNotifications.CanCarry(notification.title) && DesktopNotifications.CanCarry(notification.text)) return true;
        Console.Error.WriteLine($"ambrel: reminder {notification.id} is skipped: its title or text holds a NUL character, which the session bus cannot carry.");
        return false;
    }

    // Only the reminders posted just now: the game may have rescheduled meanwhile, with the same ids at new times.
    private static string? MarkPosted(NotificationSchedule schedule, IEnumerable<ScheduledNotification> posted)
    {
        // Both parts must match: if reminder 3 was posted for 18:00 and has since been set for
        // 18:00 the next day, the new entry stays unposted. DateTimeOffset compares instants, so a
        // different offset for the same moment still matches.
        var keys = posted.Select(n => (n.id, n.fireTime)).ToHashSet();
        try
        {
            schedule.Update(notifications =>
            {
                foreach (ScheduledNotification notification in notifications)
                    if (keys.Contains((notification.id, notification.fireTime))) notification.posted = true;
            });
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "posted the reminders but cannot mark them in the schedule: " + e.Message;
        }
    }

    /// <returns>What went wrong when the bus went away or stopped answering first; null when all was followed.</returns>
    private static async Task<string?> Follow(DesktopNotifications desktop, NotificationSchedule schedule,
        Dictionary<uint, ScheduledNotification> waiting, string? dataDir)
    {
        var events = desktop.events.Reader;
        // Turned into a Task because it is awaited again after each quiet second, which a
        // ValueTask does not allow. The same wait is kept until it completes.
        Task<bool> ready = events.WaitToReadAsync().AsTask();
        while (waiting.Count > 0)
        {
            if (await Task.WhenAny(ready, Task.Delay(HIDDEN_CHECK)) != ready)
            {
                if (await CloseHidden(desktop, schedule, waiting) is { } unanswered) return unanswered;
                continue;
            }
            // False means the channel is completed and empty, so no further event can arrive for
            // the reminders still waiting.
            if (!await ready) return "the session bus closed before every reminder was opened or closed.";
            while (events.TryRead(out DesktopNotificationEvent happened))
            {
                // Removing the entry makes each reminder count once: a close event that follows an
                // opening finds nothing and is skipped, as is an event for an ID not posted here.
                if (!waiting.Remove(happened.notificationID, out ScheduledNotification? notification)) continue;
                if (happened.actionKey == DesktopNotifications.DEFAULT_ACTION) Open(notification.id, dataDir);
            }
            ready = events.WaitToReadAsync().AsTask();
        }
        return null;
    }

    // The game hides every posted reminder when it starts; they leave the screen too. Returns what went wrong, if anything.
    private static async Task<string?> CloseHidden(DesktopNotifications desktop, NotificationSchedule schedule, Dictionary<uint, ScheduledNotification> waiting)
    {
        HashSet<(int, DateTimeOffset)> kept;
        try
        {
            kept = schedule.Read().Where(n => n.posted).Select(n => (n.id, n.fireTime)).ToHashSet();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // An unreadable schedule says nothing about what was hidden, so all reminders stay up
            // and the next quiet second tries again.
            return null;
        }
        // Copied to a list first, because the loop removes entries from the dictionary the query
        // reads.
        foreach (uint desktopID in waiting.Where(entry => !kept.Contains((entry.Value.id, entry.Value.fireTime))).Select(entry => entry.Key).ToList())
        {
            // Removed before the close call, so Follow ignores the close event this may cause, and
            // a refused close is not tried again.
            waiting.Remove(desktopID);
            try
            {
                await desktop.CloseAsync(desktopID);
            }
            catch (DBusExceptionBase)
            {
                // Already gone from the screen.
            }
            catch (TimeoutException)
            {
                return "the desktop's notification service did not take a reminder off the screen: " + NO_ANSWER;
            }
        }
        return null;
    }

    /// <summary>
    /// Does not wait for the game: disposing the Process only releases the handle. A failed start
    /// is printed and the other reminders are still followed, but this one has already left the
    /// waiting list.
    /// </summary>
    private static void Open(int notificationID, string? dataDir)
    {
        string id = notificationID.ToString(CultureInfo.InvariantCulture);
        try
        {
            using Process game = Process.Start(GameStartInfo(id, dataDir))!;
            // When a game already plays from the folder, that start hands the reminder to it and ends.
            Console.WriteLine($"Opened reminder {id}: process {game.Id} plays it, or hands it to the game already open.");
        }
        catch (Win32Exception e)
        {
            Console.Error.WriteLine($"ambrel: cannot start the game for reminder {id}: {e.Message}");
        }
    }

    // The game is this same program; run as "dotnet ambrel.dll", the host needs the assembly's path first.
    private static ProcessStartInfo GameStartInfo(string notificationID, string? dataDir)
    {
        // Thrown as a Win32Exception so that the catch in Open reports it like a failed start.
        string program = Environment.ProcessPath ?? throw new Win32Exception("the path of this program is not known");
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        // Run through the dotnet host, reminder -2 gives "dotnet DIR/ambrel.dll --notification
        // -2"; as its own executable, the program gets only the last two arguments.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet") info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(NotifyVerb).Assembly.GetName().Name + ".dll"));
        info.ArgumentList.Add("--notification");
        info.ArgumentList.Add(notificationID);
        if (dataDir is not null)
        {
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(Path.GetFullPath(dataDir));
        }
        return info;
    }

    // A folder named on the command line must exist: "nothing is due" would hide a mistyped path.
    private static string? FolderProblem(string? dataDir)
    {
        if (dataDir is null) return null;
        if (string.IsNullOrWhiteSpace(dataDir)) return "--data-dir needs the path of a data folder.";
        // Tested before the folder check, which would otherwise call an existing file "no such
        // folder".
        if (File.Exists(dataDir)) return $"--data-dir {dataDir} is a file, not a data folder.";
        if (!Directory.Exists(dataDir)) return $"--data-dir {dataDir}: no such folder.";
        return null;
    }

    /// <summary>
    /// Returns the code it is given, so a caller can print the message and leave in one return
    /// statement.
    /// </summary>
    private static int Fail(string message, int code)
    {
        Console.Error.WriteLine("ambrel: " + message);
        return code;
    }
}
