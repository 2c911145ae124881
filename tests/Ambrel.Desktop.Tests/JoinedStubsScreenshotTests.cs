using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.UI.Settings;
using Engine;
using Engine.UI;
using Xunit.Abstractions;
using Object = Engine.Object;
using static Ambrel.Desktop.Tests.HostFrames;

namespace Ambrel.Desktop.Tests;

/// <summary>Joined stubs in the real window, in every theme: the same board photographed with the switch on and, a frame
/// later, off; the pixels that differ are the met stubs, drawn once as met and once as unmet.</summary>
[Collection(WindowCollection.NAME)]
public sealed class JoinedStubsScreenshotTests
{
    private const double STANDS_OUT = 1.5;
    // A pixel that changes by more than this, summed over its channels, belongs to a met stub's mark.
    private const int DIFFERENCE = 60;
    // Fewer changed pixels than this would be noise rather than a stub.
    private const int LEAST_PIXELS = 50;

    private static readonly string shots = Shots.Folder("joined-stubs");

    private readonly WindowFixture window;
    private readonly ITestOutputHelper output;

    public JoinedStubsScreenshotTests(WindowFixture window, ITestOutputHelper output)
    {
        this.window = window;
        this.output = output;
    }

    [DisplayFact]
    public void AMetStubIsDrawnAtLeastHalfAgainBrighterThanUnmetInEveryTheme()
    {
        DesktopHost host = window.Fresh();
        SavedProgress.Reached(6, askToRate: false);
        AmbrelGame.Start(new GameOptions { startLevelID = 5 });
        RunUntilBoardShown(host);
        var context = Object.FindObjectOfType<MainContextView>()!.context!;
        var colors = context.injectionBinder.GetInstance<ColorConfigProvider>();
        var settings = context.injectionBinder.GetInstance<PlaySettings>();
        var wrapper = context.injectionBinder.GetInstance<GameplayWrapper>();
        var info = context.injectionBinder.GetInstance<CurrentGameplayInfo>();
        int playing = info.currentLevelID;

        // A level for each regular theme, found as the game draws a level's theme from its id.
        int themes = colors.colorConfigContainer!.colorConfigs.Count;
        var levelOf = new Dictionary<int, int>();
        for (int id = 0; levelOf.Count < themes; id++)
        {
            Assert.True(id < 1000, "No level id draws some of the themes.");
            colors.Initialize(id);
            levelOf.TryAdd(colors.currentIndex, id);
        }
        colors.Initialize(playing);
        var cases = levelOf.OrderBy(pair => pair.Key)
            .Select(pair => ($"theme {pair.Key}", HighContrastTheme.Off, (Action)(() => info.currentLevelID = pair.Value)))
            .Append(("special", HighContrastTheme.Off, () => info.ActivateSpecial(-1)))
            .Append(("high contrast light", HighContrastTheme.Light, () => info.currentLevelID = playing))
            .Append(("high contrast dark", HighContrastTheme.Dark, () => info.currentLevelID = playing + 1));

        var failures = new List<string>();
        try
        {
            foreach (var (name, contrast, choose) in cases)
            {
                colors.highContrast = contrast;
                choose();
                var shown = wrapper.gameplayModel;
                context.injectionBinder.GetInstance<LevelOrientationSignal>().Dispatch();
                var container = Object.FindObjectOfType<MapContainerView>()!;
                RunUntil(host, () => wrapper.gameplayModel != shown && container.oldMapView == null, seconds: 20);
                settings.SetJoinedStubs(true);
                // Half the tiles turned right, so some stubs meet and some do not.
                var tiles = wrapper.mapModel.GetNotNullTiles();
                foreach (var tile in tiles.Take(tiles.Count / 2))
                    while (!info.won && tile.rotation != tile.correctRotation) wrapper.HandlePlayerInput(tile.id);
                Assert.False(info.won, $"{name}: half the tiles turned right solved the board.");
                Settle(host, 1.2f);

                var on = Shots.Take(host, shots, name + "-on");
                settings.SetJoinedStubs(false);
                var off = Shots.Take(host, shots, name + "-off");
                double met = 0, unmet = 0;
                int count = 0;
                for (int y = 0; y < on.height; y++)
                    for (int x = 0; x < on.width; x++)
                    {
                        var p = on[x, y];
                        var q = off[x, y];
                        if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) <= DIFFERENCE) continue;
                        met += ScreenContrast.Luminance(p);
                        unmet += ScreenContrast.Luminance(q);
                        count++;
                    }
                Assert.True(count >= LEAST_PIXELS, $"{name}: the met stubs change only {count} pixels (see {shots}).");
                met /= count;
                unmet /= count;
                // On a light ground the ink is dark: there a met stub stands out by being darker.
                bool darkInk = Luminance(colors.GetForegroundColor()) < Luminance(colors.GetBackgroundColor());
                double ratio = darkInk ? unmet / met : met / unmet;
                output.WriteLine($"{name}: met stubs {met:0.000}, unmet {unmet:0.000}, {ratio:0.00}× {(darkInk ? "darker" : "brighter")} over {count} pixels");
                if (ratio < STANDS_OUT)
                    failures.Add($"{name}: a met stub is only {ratio:0.00}× {(darkInk ? "darker" : "brighter")} than unmet ({met:0.000} against {unmet:0.000}).");
            }
        }
        finally
        {
            settings.SetJoinedStubs(false);
            colors.highContrast = HighContrastTheme.Off;
        }
        Assert.True(failures.Count == 0, $"Met stubs do not stand out (see {shots}):\n" + string.Join("\n", failures));
    }

    private static double Luminance(Engine.Color c) =>
        ScreenContrast.Luminance(new Raylib_cs.Color((byte)(c.r * 255f), (byte)(c.g * 255f), (byte)(c.b * 255f), (byte)255));
}
