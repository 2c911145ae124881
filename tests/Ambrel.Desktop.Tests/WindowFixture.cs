using Engine;

namespace Ambrel.Desktop.Tests;

/// <summary>One real window for the collection, opened on first use, so each test does not pay for a new window.</summary>
public sealed class WindowFixture : IDisposable
{
    private DesktopHost? host;

    /// <summary>The host, with the engine reset to an empty state at the window's size.</summary>
    internal DesktopHost Fresh()
    {
        if (host is null)
        {
            host = new DesktopHost(new HostSettings { size = (HostSettings.DEFAULT_WIDTH, HostSettings.DEFAULT_HEIGHT) });
            host.Show();
        }
        EngineState.Reset(new SystemClock(), HostSettings.DEFAULT_WIDTH, HostSettings.DEFAULT_HEIGHT);
        return host;
    }

    /// <summary>The host as the last <see cref="Fresh"/> left it.</summary>
    internal DesktopHost Current() => host ?? throw new InvalidOperationException("No window is open yet; call Fresh first.");

    public void Dispose() => host?.Dispose();
}
