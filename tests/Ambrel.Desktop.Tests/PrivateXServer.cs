using System.Diagnostics;

namespace Ambrel.Desktop.Tests;

/// <summary>An Xvfb of a test's own, on the first free display from :30, with a screen of 1280×1024 unless asked for
/// another size, ended when disposed.</summary>
internal sealed class PrivateXServer : IDisposable
{
    private const int FIRST_DISPLAY = 30, LAST_DISPLAY = 39;

    private readonly Process server;
    private bool disposed;

    private PrivateXServer(Process server, string display)
    {
        this.server = server;
        this.display = display;
    }

    /// <summary>The DISPLAY value that reaches this server.</summary>
    public string display { get; }

    /// <param name="options">More options of Xvfb, such as "-extension", "GLX" to leave one out.</param>
    public static PrivateXServer Start(int width = 1280, int height = 1024, params string[] options)
    {
        for (int number = FIRST_DISPLAY; number <= LAST_DISPLAY; number++)
        {
            // Xvfb gives up at once on a display in use, and clears the lock of one that died; with -displayfd 1 it
            // prints the display number once it listens.
            var info = new ProcessStartInfo("Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var argument in (string[])[$":{number}", "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", .. options])
                info.ArgumentList.Add(argument);
            var process = Process.Start(info)!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            var ready = process.StandardOutput.ReadLineAsync();
            if (ready.Wait(TimeSpan.FromSeconds(10)) && ready.Result?.Trim() == number.ToString())
                return new PrivateXServer(process, $":{number}");
            if (!process.HasExited) process.Kill();
            process.Dispose();
        }
        throw new InvalidOperationException($"No display from :{FIRST_DISPLAY} to :{LAST_DISPLAY} was free for a private Xvfb.");
    }

    /// <summary>Runs a program against this server, waits for it and returns what it printed.</summary>
    public string Run(string file, params string[] arguments)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(10_000), $"{file} did not finish");
        return output.Result;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!server.HasExited)
        {
            // A polite stop, so the server removes its lock and socket.
            using (var stop = Process.Start("kill", ["-TERM", server.Id.ToString()])) stop.WaitForExit();
            if (!server.WaitForExit(10_000)) server.Kill();
        }
        server.Dispose();
    }
}
