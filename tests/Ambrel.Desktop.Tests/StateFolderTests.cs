/*
 * Runs the shipped game against a temporary set of XDG folders and checks which files end up in
 * the data folder and which in the state folder. Each test first lays out files as an earlier
 * version left them, then calls Play, which runs the game for 30 frames and returns its exit code
 * and standard error. The outcome is read from the verbose log and from the folders themselves.
 */
namespace Ambrel.Desktop.Tests;

/// <summary>The default folders of a player without --data-dir: the save in the data folder, the logs, analytics and
/// reminders in the state folder, and a data folder of an earlier version moved over once.</summary>
[Collection(WindowCollection.NAME)]
public sealed class StateFolderTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("ambrel-xdg-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    /// <summary>
    /// Must match what Play sets: XDG_DATA_HOME is the folder "data" under home, and the game adds
    /// its own "ambrel" below it.
    /// </summary>
    private string data => Path.Combine(home, "data", "ambrel");
    private string state => Path.Combine(home, "state", "ambrel");

    private (int code, string error) Play() => Play(home);

    private static (int code, string error) Play(string home)
    {
        var environment = new Dictionary<string, string>();
        foreach (string kind in new[] { "DATA", "STATE", "CACHE", "CONFIG" })
            environment[$"XDG_{kind}_HOME"] = Path.Combine(home, kind.ToLowerInvariant());
        var (code, _, error) = ProgramRun.RunWith(environment, ProgramRun.shipped, "--frames", "30", "--verbose");
        return (code, error);
    }

    [DisplayFact]
    public void AnEarlierVersionsDataFolderHasItsLogsAnalyticsAndRemindersMovedOverOnceWithNothingLost()
    {
        Directory.CreateDirectory(Path.Combine(data, "logs"));
        File.WriteAllText(Path.Combine(data, "logs", "ambrel.log"), "an earlier run\n");
        Directory.CreateDirectory(Path.Combine(data, "analytics"));
        File.WriteAllText(Path.Combine(data, "analytics", "app.jsonl"), "{\"event\":\"earlier\"}\n");
        File.WriteAllText(Path.Combine(data, "notifications.json"), "{\"notifications\":[]}");

        var (code, error) = Play();

        Assert.Equal(0, code);
        Assert.Single(error.Split('\n'), line => line.Contains("[DataFolders] Moved logs, analytics, notifications.json from"));
        // The run writes to the moved log itself, so the earlier text is expected at the start and
        // not as the whole content.
        Assert.StartsWith("an earlier run\n", File.ReadAllText(Path.Combine(state, "logs", "ambrel.log")));
        Assert.StartsWith("{\"event\":\"earlier\"}\n", File.ReadAllText(Path.Combine(state, "analytics", "app.jsonl")));
        Assert.True(File.Exists(Path.Combine(state, "notifications.json")));
        // Other entries of the data folder are filtered out. Of these four names just the save may
        // remain, which shows that the rest were moved and not copied.
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName)
            .Where(name => name is "logs" or "analytics" or "notifications.json" or "prefs.json"));

        // A second run on the same folders finds nothing left to move and must not report a move.
        var (again, later) = Play();
        Assert.Equal(0, again);
        Assert.DoesNotContain("[DataFolders] Moved", later);
    }

    [DisplayFact]
    public void WhatTheStateFolderAlreadyHoldsIsNotReplacedByAnEarlierCopy()
    {
        Directory.CreateDirectory(Path.Combine(data, "logs"));
        File.WriteAllText(Path.Combine(data, "logs", "ambrel.log"), "earlier\n");
        Directory.CreateDirectory(Path.Combine(state, "logs"));
        File.WriteAllText(Path.Combine(state, "logs", "ambrel.log"), "newer\n");

        var (code, error) = Play();

        Assert.Equal(0, code);
        Assert.Contains("left in place: logs", error);
        // With a log on both sides neither is lost: the earlier one stays where it was, and the
        // newer one keeps its text at the start while the run may add to it.
        Assert.Equal("earlier\n", File.ReadAllText(Path.Combine(data, "logs", "ambrel.log")));
        Assert.StartsWith("newer\n", File.ReadAllText(Path.Combine(state, "logs", "ambrel.log")));
    }
}
