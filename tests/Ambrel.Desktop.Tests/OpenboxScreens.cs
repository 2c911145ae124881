using System.Diagnostics;

namespace Ambrel.Desktop.Tests;

/// <summary>Private X servers with openbox running on them, one per screen size, started on first use and shared by a
/// class's tests.</summary>
public sealed class OpenboxScreens : IDisposable
{
    private readonly Dictionary<(int width, int height), (PrivateXServer server, Openbox manager)> screens = new();

    /// <summary>The server with a screen of this size, its window manager up and announcing the usable area.</summary>
    internal PrivateXServer Get(int width, int height)
    {
        if (screens.TryGetValue((width, height), out var running)) return running.server;
        var server = PrivateXServer.Start(width, height);
        screens[(width, height)] = (server, Openbox.Start(server));
        var watch = Stopwatch.StartNew();
        while (!server.Run("xprop", "-root", "_NET_WORKAREA").Contains('='))
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "openbox did not announce the work area within 20 s");
            Thread.Sleep(100);
        }
        return server;
    }

    public void Dispose()
    {
        foreach (var (server, manager) in screens.Values)
        {
            manager.Dispose();
            server.Dispose();
        }
        screens.Clear();
    }
}
