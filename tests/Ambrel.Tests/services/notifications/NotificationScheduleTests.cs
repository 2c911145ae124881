/*
 * Checks how NotificationSchedule reads and rewrites its file: missing, damaged, changed by two
 * writers at once, or blocked from being written. Each test works on a real file in its own
 * temporary folder, which Dispose removes, and reads the result back through Read.
 */
using Ambrel.Services.Notifications;

namespace Ambrel.Tests.Services.Notifications;

public sealed class NotificationScheduleTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambrel-schedule-").FullName;

    private string file => Path.Combine(folder, NotificationSchedule.FILE_NAME);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static ScheduledNotification Reminder(int id) =>
        new() { id = id, fireTime = DateTimeOffset.Now, title = "t", text = "x" };

    [Fact]
    public void NoFileIsAnEmptySchedule() => Assert.Empty(new NotificationSchedule(file).Read());

    [Fact]
    public void ADamagedFileIsReportedWhenReadAndReplacedByTheNextChange()
    {
        // The JSON breaks off inside the first entry, so Read has to throw, while Update starts
        // over and leaves just reminder 24.
        File.WriteAllText(file, "{ \"notifications\": [ {\"id\": ");
        var schedule = new NotificationSchedule(file);

        Assert.Throws<InvalidDataException>(() => schedule.Read());
        schedule.Update(list => list.Add(Reminder(24)));

        Assert.Equal([24], schedule.Read().Select(n => n.id));
    }

    [Fact]
    public async Task ChangesFromTwoWritersAtOnceAreAllKept()
    {
        // The game and the notify command change the file from two processes; two threads stand in for them.
        var writers = Enumerable.Range(0, 2).Select(writer => Task.Run(() =>
        {
            // Each writer has its own instance, so a lock held per instance would not keep them
            // apart. Ids run 0–39 and 100–139, so a lost update shows as fewer than 80 distinct
            // ids.
            var schedule = new NotificationSchedule(file);
            for (int i = 0; i < 40; i++) schedule.Update(list => list.Add(Reminder(writer * 100 + i)));
        })).ToArray();
        await Task.WhenAll(writers);

        Assert.Equal(80, new NotificationSchedule(file).Read().Select(n => n.id).Distinct().Count());
        Assert.False(File.Exists(file + ".tmp"));
    }

    [Fact]
    public void AFailedWriteLeavesTheFileAsItWas()
    {
        var schedule = new NotificationSchedule(file);
        schedule.Update(list => list.Add(Reminder(24)));
        // A directory at the temporary file's path makes the write fail before the real file is
        // replaced. The exception type may be either of the two accepted below.
        Directory.CreateDirectory(file + ".tmp");

        Exception failure = Assert.ThrowsAny<Exception>(() => schedule.Update(list => list.Add(Reminder(72))));
        Assert.True(failure is IOException or UnauthorizedAccessException, failure.ToString());

        Directory.Delete(file + ".tmp");
        Assert.Equal([24], schedule.Read().Select(n => n.id));
    }
}
