using System.Text.Json;
using Engine;

namespace Ambrel.Services.Notifications;

/// <summary>The pending and posted reminders, kept in one file of the data folder.</summary>
/// <remarks>The game and <c>ambrel notify</c> both change the file, so every change reads, edits and rewrites it
/// under a lock file; the rewrite goes to a temporary file, is flushed and renamed over the old one.</remarks>
public sealed class NotificationSchedule
{
    public const string FILE_NAME = "notifications.json";

    private static readonly TimeSpan LOCK_PATIENCE = TimeSpan.FromSeconds(5);

    public NotificationSchedule(string path) => this.path = path;

    public string path { get; }

    /// <summary>The reminders as stored; no file yet is an empty schedule.</summary>
    /// <exception cref="InvalidDataException">The file is not a schedule.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public List<ScheduledNotification> Read()
    {
        using FileStream guard = Lock();
        return ReadFile(path);
    }

    /// <summary>Applies <paramref name="change"/> to the stored reminders and stores the result. A damaged file, or a
    /// pipe or a device in its place, is replaced: every start of the game rebuilds the schedule anyway.</summary>
    /// <exception cref="IOException">The file cannot be read, locked or written; it is left as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public void Update(Action<List<ScheduledNotification>> change)
    {
        using FileStream guard = Lock();
        List<ScheduledNotification> notifications;
        try
        {
            notifications = ReadFile(path);
        }
        catch (Exception e) when (e is InvalidDataException or DataFileException)
        {
            notifications = new List<ScheduledNotification>();
        }
        change(notifications);
        Write(path, notifications);
    }

    private static List<ScheduledNotification> ReadFile(string file)
    {
        if (DataFile.ReadIfExists(file) is not { } bytes) return new List<ScheduledNotification>();
        try
        {
            NotificationScheduleFile? stored = JsonSerializer.Deserialize(bytes, NotificationsJsonContext.Default.NotificationScheduleFile);
            return stored?.notifications ?? throw new InvalidDataException($"{file} holds no reminder schedule.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{file} is not a reminder schedule: {e.Message}", e);
        }
    }

    private static void Write(string file, List<ScheduledNotification> notifications)
    {
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(new NotificationScheduleFile { notifications = notifications },
            NotificationsJsonContext.Default.NotificationScheduleFile);
        AtomicFile.Write(file, bytes);
    }

    // An exclusive open is an advisory lock between processes on Linux; it goes when the stream is closed.
    private FileStream Lock()
    {
        string lockFile = path + ".lock";
        PrivateFiles.CreateFolder(Path.GetDirectoryName(Path.GetFullPath(lockFile))!);
        DateTime giveUp = DateTime.UtcNow + LOCK_PATIENCE;
        while (true)
        {
            try
            {
                return PrivateFiles.Open(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite);
            }
            catch (IOException) when (DateTime.UtcNow < giveUp && File.Exists(lockFile))
            {
                Thread.Sleep(10);
            }
        }
    }
}
