using System.Diagnostics;

namespace Ambrel.Desktop.Tests;

/// <summary>Runs the real window's frames until something has happened, or for a while.</summary>
internal static class HostFrames
{
    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="seconds"/>.</summary>
    public static void RunUntil(DesktopHost host, Func<bool> condition, float seconds)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < seconds, $"The game did not get there within {seconds} s.");
            host.RunFrame();
        }
    }

    /// <summary>Runs frames for <paramref name="seconds"/>, so animations and fades end.</summary>
    public static void Settle(DesktopHost host, float seconds = 1f)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(seconds)) host.RunFrame();
    }
}
