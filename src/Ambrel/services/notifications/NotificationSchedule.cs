using System.Text.Json;
using Ambrel.Save;
using Engine;

namespace Ambrel.Services.Notifications;

/// <summary>The pending and posted reminders, kept in one file of the data folder.</summary>
/// <remarks>The game and <c>ambrel notify</c> both change the file, so every change reads, edits and rewrites it
/// under a lock file; the rewrite goes to a temporary file, is flushed and renamed over the old one. A damaged reminder
/// is left out with one line and is gone from the file at the next change; a file that is no schedule at all is copied
/// aside and replaced by the next change.</remarks>
public sealed class NotificationSchedule
{
    public const string FILE_NAME = "notifications.json";

    /// <summary>The store name of the copies of a file that is no schedule: "notifications-TIME.json".</summary>
    public const string STORE_NAME = "notifications";

    private const string TAG = "[NotificationSchedule] ";

    private static readonly TimeSpan LOCK_PATIENCE = TimeSpan.FromSeconds(5);

    private readonly Action<string> warn;
    private string? reported;

    /// <param name="warn">Where the line about damaged reminders goes; the game's log by default.</param>
    public NotificationSchedule(string path, Action<string>? warn = null)
    {
        this.path = path;
        this.warn = warn ?? (line => Debug.LogWarning(TAG + line));
    }

    public string path { get; }

    /// <summary>The reminders as stored, without the damaged ones; no file yet is an empty schedule.</summary>
    /// <exception cref="InvalidDataException">The file is not a schedule.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public List<ScheduledNotification> Read()
    {
        using FileStream guard = Lock();
        try
        {
            return Parse(ReadBytes());
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }

    /// <summary>Applies <paramref name="change"/> to the stored reminders and stores the result. A file that is no
    /// schedule is copied aside and replaced, and a pipe or a device in its place is replaced: every start of the game
    /// rebuilds the schedule anyway.</summary>
    /// <exception cref="IOException">The file cannot be read, locked or written, or it is no schedule and no copy of
    /// it could be kept; it is left as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public void Update(Action<List<ScheduledNotification>> change)
    {
        using FileStream guard = Lock();
        byte[]? bytes;
        try
        {
            bytes = ReadBytes();
        }
        catch (DataFileException e)
        {
            // Nothing that could be read stands there, so nothing is kept: the write puts a schedule in its place.
            warn($"{e.Message}; it is replaced.");
            bytes = null;
        }
        List<ScheduledNotification> notifications;
        try
        {
            notifications = Parse(bytes);
        }
        catch (InvalidDataException e)
        {
            string backups = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, SaveBackup.FOLDER_NAME);
            if (!SaveBackup.KeepDamagedFile($"{TAG}The reminder schedule {path} cannot be read whole: {e.Message}.", bytes, STORE_NAME, backups))
                throw new IOException($"{path} is no reminder schedule and no copy of it could be kept, so it is left as it is.", e);
            notifications = new List<ScheduledNotification>();
        }
        change(notifications);
        Write(path, notifications);
    }

    // Null when there is no file yet.
    private byte[]? ReadBytes() => DataFile.ReadIfExists(path);

    // Entries are read one by one, so that one damaged reminder costs only itself.
    private List<ScheduledNotification> Parse(byte[]? bytes)
    {
        var notifications = new List<ScheduledNotification>();
        if (bytes is null) return notifications;
        JsonElement entries;
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(nameof(NotificationScheduleFile.notifications), out entries)
                || entries.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException("it holds no list of reminders");
            entries = entries.Clone();
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("it is not JSON: " + e.Message, e);
        }
        int damaged = 0, index = -1;
        string? firstFault = null;
        foreach (JsonElement entry in entries.EnumerateArray())
        {
            index++;
            string fault;
            try
            {
                if (entry.Deserialize(NotificationsJsonContext.Default.ScheduledNotification) is { } notification)
                {
                    notifications.Add(notification);
                    continue;
                }
                fault = "null";
            }
            catch (JsonException e)
            {
                fault = e.Message;
            }
            damaged++;
            firstFault ??= $"entry {index}: {fault}";
        }
        if (damaged > 0) Report(damaged == 1
            ? $"1 damaged reminder of {path} is left out ({firstFault})."
            : $"{damaged} damaged reminders of {path} are left out ({firstFault}).");
        return notifications;
    }

    // One instance reads the same file more than once; the same damage is reported once.
    private void Report(string line)
    {
        if (line == reported) return;
        reported = line;
        warn(line);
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
