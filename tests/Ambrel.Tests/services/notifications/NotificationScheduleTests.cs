/*
 * Checks how NotificationSchedule reads and rewrites its JSON file when the file is missing,
 * damaged, contended or not writable. Each test has its own temporary folder, writes a starting
 * file or blocks a path in it, then calls Read and Update. Damage to single reminders costs just
 * those entries, whereas a file that is no schedule makes Read throw and is copied to the backup
 * folder before Update replaces it.
 */
using System.Text.RegularExpressions;
using Ambrel.Save;
using Ambrel.Services.Notifications;

namespace Ambrel.Tests.Services.Notifications;

public sealed class NotificationScheduleTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambrel-schedule-").FullName;

    private string file => Path.Combine(folder, NotificationSchedule.FILE_NAME);
    private string backups => Path.Combine(folder, SaveBackup.FOLDER_NAME);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static ScheduledNotification Reminder(int id) =>
        new() { id = id, fireTime = DateTimeOffset.Now, title = "t", text = "x" };

    [Fact]
    public void NoFileIsAnEmptySchedule() => Assert.Empty(new NotificationSchedule(file).Read());

    /// <summary>
    /// The one intact entry; the word GOOD in the test rows is replaced by it, and its ID 24 is
    /// what must survive.
    /// </summary>
    private const string GOOD = """{ "id": 24, "fireTime": "2026-03-11T12:00:00+01:00", "title": "t", "text": "x" }""";

    [Theory]
    [InlineData("[null]")]
    [InlineData("[{ \"id\": 72, \"fireTime\": \"2026-03-13T12:00:00+01:00\", \"title\": null, \"text\": \"x\" }, GOOD]")]
    [InlineData("[GOOD, { \"id\": 72 }, 5, null]")]
    [InlineData("[{ \"id\": \"seventy-two\", \"fireTime\": \"2026-03-13T12:00:00+01:00\", \"title\": \"t\", \"text\": \"x\" }]")]
    public void DamagedRemindersAreLeftOutWithOneLineAndGoneAfterTheNextChange(string entries)
    {
        File.WriteAllText(file, $$"""{ "notifications": {{entries.Replace("GOOD", GOOD)}} }""");
        var lines = new List<string>();
        var schedule = new NotificationSchedule(file, lines.Add);
        // In "[GOOD, { "id": 72 }, 5, null]" three of the four entries are dropped and 24 remains;
        // rows without GOOD leave nothing.
        int[] good = entries.Contains("GOOD") ? [24] : [];

        Assert.Equal(good, schedule.Read().Select(n => n.id));
        schedule.Update(list => list.Add(Reminder(168)));

        // Read and Update both meet the damage, yet it is reported once. The last assertion shows
        // that the rewritten file gives a new reader nothing to report.
        string line = Assert.Single(lines);
        Assert.Matches($@"^\d damaged reminders? of {Regex.Escape(file)} (is|are) left out \(entry \d: ", line);
        Assert.Equal([.. good, 168], new NotificationSchedule(file, lines.Add).Read().Select(n => n.id));
        Assert.Single(lines);
    }

    [Theory]
    [InlineData("[null]")]
    [InlineData("{ \"notifications\": [ {\"id\": ")]
    [InlineData("{ \"notifications\": 5 }")]
    [InlineData("{}")]
    [InlineData("")]
    public void AFileThatIsNoScheduleIsReportedWhenReadAndCopiedAsideWhenTheNextChangeReplacesIt(string content)
    {
        File.WriteAllText(file, content);
        var schedule = new NotificationSchedule(file);

        Assert.Throws<InvalidDataException>(() => schedule.Read());
        schedule.Update(list => list.Add(Reminder(24)));

        Assert.Equal([24], schedule.Read().Select(n => n.id));
        // The backup folder may not exist when nothing was copied, which is the case for empty
        // content because there is nothing to keep.
        string[] copies = Directory.Exists(backups) ? Directory.GetFiles(backups) : [];
        if (content.Length == 0)
            Assert.Empty(copies);
        else
            Assert.Equal(content, File.ReadAllText(Assert.Single(copies)));
    }

    [Fact]
    public void AFileThatIsNoScheduleStaysAsItIsWhenNoCopyOfItCanBeKept()
    {
        File.WriteAllText(file, "[null]");
        // A plain file at this path keeps the backup folder from being created, so Update has to
        // fail before it touches the schedule.
        File.WriteAllText(backups, "a file where the backup folder would be");
        var schedule = new NotificationSchedule(file);

        Assert.Throws<IOException>(() => schedule.Update(list => list.Add(Reminder(24))));

        Assert.Equal("[null]", File.ReadAllText(file));
    }

    [Fact]
    public async Task ChangesFromTwoWritersAtOnceAreAllKept()
    {
        // The game and the notify command change the file from two processes; two threads stand in for them.
        var writers = Enumerable.Range(0, 2).Select(writer => Task.Run(() =>
        {
            // Each writer has its own instance, so no instance state can keep them apart. The IDs
            // are 0 to 39 and 100 to 139; a change overwritten by the other writer would leave
            // fewer than 80.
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
        // A directory at the temporary file's path makes the write fail before the schedule itself
        // is replaced.
        Directory.CreateDirectory(file + ".tmp");

        Exception failure = Assert.ThrowsAny<Exception>(() => schedule.Update(list => list.Add(Reminder(72))));
        Assert.True(failure is IOException or UnauthorizedAccessException, failure.ToString());

        Directory.Delete(file + ".tmp");
        Assert.Equal([24], schedule.Read().Select(n => n.id));
    }
}
