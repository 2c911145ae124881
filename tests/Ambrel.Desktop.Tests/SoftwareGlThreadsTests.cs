/*
 * Starts the shipped game with and without the thread-count variable and counts the software
 * renderer's threads once the first board is on screen. The game's verbose log on standard error
 * gives the moment to count, and the thread names come from /proc.
 */
using System.Diagnostics;

namespace Ambrel.Desktop.Tests;

[Collection(WindowCollection.NAME)]
public sealed class SoftwareGlThreadsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambrel-lp-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Under Xvfb the driver is always llvmpipe, whose threads are named after it.
    [DisplayTheory]
    [InlineData(null, 2)]
    [InlineData("3", 3)]
    public void SoftwareGlRunsOnTwoThreadsUnlessThePlayerSaysOtherwise(string? given, int expected)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { ProgramRun.shipped, "--data-dir", Path.Combine(folder, given ?? "unset"), "--verbose" })
            info.ArgumentList.Add(argument);
        // A value inherited from the test run would hide the default, so it is removed before the
        // case's own value is set.
        info.Environment.Remove(SoftwareGlThreads.VARIABLE);
        if (given is not null) info.Environment[SoftwareGlThreads.VARIABLE] = given;
        using var game = Process.Start(info)!;
        try
        {
            var started = new TaskCompletionSource();
            game.ErrorDataReceived += (_, e) => { if (e.Data?.Contains("first board on screen") == true) started.TrySetResult(); };
            game.BeginErrorReadLine();
            // Output is drained as well, since a full pipe would block the game.
            game.BeginOutputReadLine();
            Assert.True(started.Task.Wait(60_000), "the game showed no board within a minute");
            // Each folder under task is one thread, and its comm file holds the thread's name.
            int threads = Directory.GetDirectories($"/proc/{game.Id}/task")
                .Count(task => File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe"));
            Assert.Equal(expected, threads);
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
        }
    }
}
