using System.Diagnostics;

namespace Ambrel.Desktop.Tests;

/// <summary>An Xvfb of a test's own, on the first free display from :30, ended when disposed.</summary>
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

    public static PrivateXServer Start()
    {
        for (int number = FIRST_DISPLAY; number <= LAST_DISPLAY; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var info = new ProcessStartInfo("Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var argument in new[] { $":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(argument);
            var process = Process.Start(info)!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            var watch = Stopwatch.StartNew();
            while (!process.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}") && watch.Elapsed < TimeSpan.FromSeconds(10))
                Thread.Sleep(20);
            if (!process.HasExited) return new PrivateXServer(process, $":{number}");
            process.Dispose();
        }
        throw new InvalidOperationException($"No display from :{FIRST_DISPLAY} to :{LAST_DISPLAY} was free for a private Xvfb.");
    }

    /// <summary>Runs a program against this server and waits for it.</summary>
    public void Run(string file, params string[] arguments)
    {
        var info = new ProcessStartInfo(file);
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        Assert.True(process.WaitForExit(10_000), $"{file} did not finish");
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }
        server.Dispose();
    }
}
