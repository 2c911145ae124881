using System.Diagnostics;
using Ambrel.Board;
using Ambrel.Flow;
using Engine.UI;
using Object = Engine.Object;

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

    /// <summary>Runs frames until the game shows its first board, its fade over; fails after 20 s.</summary>
    public static void RunUntilBoardShown(DesktopHost host) =>
        RunUntil(host, () => Object.FindObjectOfType<MapContainerView>()?.newMapView is { tileViews.Count: > 0 }
            && Object.FindObjectOfType<SceneFade>()?.GetComponent<CanvasGroup>() is { alpha: 0f }, seconds: 20);

    /// <summary>Runs frames for <paramref name="seconds"/>, so animations and fades end.</summary>
    public static void Settle(DesktopHost host, float seconds = 1f)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(seconds)) host.RunFrame();
    }
}
