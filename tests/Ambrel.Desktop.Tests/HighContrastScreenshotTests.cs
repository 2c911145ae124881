using System.Diagnostics;
using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.Save;
using Engine;
using Engine.UI;
using Xunit.Abstractions;
using Color = Raylib_cs.Color;
using Object = Engine.Object;

namespace Ambrel.Desktop.Tests;

/// <summary>The two high-contrast themes in the real window: each board is photographed unsolved and lit, and both
/// boards' ink is measured against the plain background.</summary>
[Collection(WindowCollection.NAME)]
public sealed class HighContrastScreenshotTests
{
    private static readonly string shots = Shots.Folder("high-contrast");

    private readonly WindowFixture window;
    private readonly ITestOutputHelper output;

    public HighContrastScreenshotTests(WindowFixture window, ITestOutputHelper output)
    {
        this.window = window;
        this.output = output;
    }

    [DisplayFact]
    public void EachHighContrastThemeShowsItsBoardOnItsPlainBackgroundUnlitAndLitAboveFourAndAHalfToOne()
    {
        DesktopHost host = window.Fresh();
        PlayerPrefs.SetString(SaveKeys.CLOUD_SAVE_KEY, SaveDataSerializer.GetEncryptedString(new CloudSaveData { maxLevelID = 6 }));
        AmbrelGame.Start(new GameOptions { startLevelID = 5 });
        RunUntil(host, () => Object.FindObjectOfType<MapContainerView>()?.newMapView is { tileViews.Count: > 0 }
            && Object.FindObjectOfType<SceneFade>()?.GetComponent<CanvasGroup>() is { alpha: 0f }, seconds: 20);
        var context = Object.FindObjectOfType<MainContextView>()!.context!;
        var colors = context.injectionBinder.GetInstance<ColorConfigProvider>();
        var wrapper = context.injectionBinder.GetInstance<GameplayWrapper>();
        var info = context.injectionBinder.GetInstance<CurrentGameplayInfo>();

        foreach (var choice in new[] { HighContrastTheme.Light, HighContrastTheme.Dark })
        {
            colors.highContrast = choice;
            var shown = wrapper.gameplayModel;
            context.injectionBinder.GetInstance<LevelOrientationSignal>().Dispatch();
            var container = Object.FindObjectOfType<MapContainerView>()!;
            RunUntil(host, () => wrapper.gameplayModel != shown && container.oldMapView == null, seconds: 20);
            Settle(host, 1f);
            var background = colors.GetBackgroundColor();
            var ground = new Color((byte)(background.r * 255), (byte)(background.g * 255), (byte)(background.b * 255), (byte)255);
            var unsolved = Shots.Take(host, shots, choice + "-unsolved");
            unsolved.AssertColor(4, unsolved.height / 2, ground, $"{choice}: the background beside the board");

            foreach (var tile in wrapper.mapModel.GetNotNullTiles())
                while (!info.won && tile.rotation != tile.correctRotation) wrapper.HandlePlayerInput(tile.id);
            var panel = Object.FindObjectOfType<TouchPanelView>()!;
            RunUntil(host, () => panel.enabled, seconds: 10);
            RunUntil(host, () => Object.FindObjectsOfType<Engine.Rendering.ParticleSystem>().All(p => !p.isPlaying), seconds: 5);
            var won = Shots.Take(host, shots, choice + "-won");

            double unlit = StrongestInk(unsolved, ground), lit = StrongestInk(won, ground);
            output.WriteLine($"{choice}: strongest unlit ink {unlit:0.00}:1, strongest lit ink {lit:0.00}:1 (see {shots})");
            Assert.True(lit >= 4.5, $"{choice}: the lit board reaches only {lit:0.00}:1 against its background (see {shots}).");
            Assert.True(unlit >= 4.5, $"{choice}: the unlit board reaches only {unlit:0.00}:1 against its background (see {shots}).");
        }
        colors.highContrast = HighContrastTheme.Off;
    }

    // The highest WCAG contrast of any pixel of the board's band against the background.
    private static double StrongestInk(Png shot, Color ground)
    {
        double best = 1.0, groundLuminance = Luminance(ground);
        for (int y = shot.height / 5; y < shot.height * 4 / 5; y++)
            for (int x = 0; x < shot.width; x++)
            {
                double l = Luminance(shot[x, y]);
                best = Math.Max(best, (Math.Max(l, groundLuminance) + 0.05) / (Math.Min(l, groundLuminance) + 0.05));
            }
        return best;
    }

    private static double Luminance(Color c)
    {
        static double Channel(byte v)
        {
            double s = v / 255.0;
            return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    private static void Settle(DesktopHost host, float seconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(seconds)) host.RunFrame();
    }

    private static void RunUntil(DesktopHost host, Func<bool> condition, float seconds)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < seconds, $"The game did not get there within {seconds} s.");
            host.RunFrame();
        }
    }
}
