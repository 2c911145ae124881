using System.Diagnostics;

namespace Ambrel.Desktop.Tests;

/// <summary>A session bus of the test's own: <c>dbus-daemon --session</c> on a fresh socket, stopped when disposed.</summary>
internal sealed class PrivateSessionBus : IDisposable
{
    private readonly Process daemon;

    /// <param name="socket">The path to listen on; a fresh one of the daemon's choosing without it.</param>
    public PrivateSessionBus(string? socket = null)
    {
        var info = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in new[] { "--session", "--nofork", "--print-address" }) info.ArgumentList.Add(argument);
        if (socket is not null) info.ArgumentList.Add("--address=unix:path=" + socket);
        daemon = Process.Start(info) ?? throw new InvalidOperationException("dbus-daemon did not start.");
        daemon.ErrorDataReceived += (_, _) => { };
        daemon.BeginErrorReadLine();
        Task<string?> line = daemon.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrEmpty(line.Result))
        {
            Dispose();
            throw new InvalidOperationException("dbus-daemon printed no address within 10 s.");
        }
        address = line.Result;
    }

    public string address { get; }

    public void Dispose()
    {
        if (!daemon.HasExited) daemon.Kill();
        daemon.WaitForExit(5000);
        daemon.Dispose();
    }
}
