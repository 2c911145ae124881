/*
 * Solves a level through the model, then records two seconds of the win and turns each picture
 * into a grid of mean luminances. Each square's values over time form a series, from which
 * FlashCount gives the flashes and the spread gives the rise. Game time comes only from the
 * ManualClock, which Step, RunUntil and the recording loop advance by a sixtieth of a second per
 * frame, so the result does not depend on how fast the machine draws.
 */
using System.Diagnostics;
using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.Testing;
using Ambrel.UI.Settings;
using Engine;
using Engine.UI;
using Xunit.Abstractions;
using Color = Raylib_cs.Color;
using Object = Engine.Object;

namespace Ambrel.Desktop.Tests;

/// <summary>A win photographed frame by frame in the real window, a sixtieth of a second apart on a hand-moved clock,
/// from the moment the board starts to light up: the board's light is measured in small squares, and no square may
/// flash more than three times in a second; with reduced motion each square only rises.</summary>
[Collection(WindowCollection.NAME)]
public sealed class WinFlashWindowTests
{
    private const int FRAMES_PER_SECOND = 60;
    private const int BLOCK = 24;
    private static readonly string shots = Shots.Folder("win-flashes");

    private readonly WindowFixture window;
    private readonly ITestOutputHelper output;

    public WinFlashWindowTests(WindowFixture window, ITestOutputHelper output)
    {
        this.window = window;
        this.output = output;
    }

    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWinFlashesAtMostThreeTimesASecondInEveryPartOfTheBoard(bool reducedMotion)
    {
        DesktopHost host = window.Fresh();
        var clock = new ManualClock();
        // Set after Fresh, which installs a SystemClock of its own.
        Time.clock = clock;
        SavedProgress.Reached(6);
        // Stored before the start, so the game reads it as it comes up; the assertion on
        // PlaySettings below confirms that it did.
        PlayerPrefs.SetInt(PlaySettings.REDUCED_MOTION_KEY, reducedMotion ? 1 : 0);
        AmbrelGame.Start(new GameOptions { startLevelID = 5 });
        RunUntil(host, clock, () => Object.FindObjectOfType<MapContainerView>()?.newMapView is { tileViews.Count: > 0 }
            && Object.FindObjectOfType<SceneFade>()?.GetComponent<CanvasGroup>() is { alpha: 0f });
        var context = Object.FindObjectOfType<MainContextView>()!.context!;
        var wrapper = context.injectionBinder.GetInstance<GameplayWrapper>();
        var info = context.injectionBinder.GetInstance<CurrentGameplayInfo>();
        Assert.Equal(reducedMotion, context.injectionBinder.GetInstance<PlaySettings>().reducedMotion);
        Step(host, clock, 30);

        var extent = BoardExtent.OnScreen(Object.FindObjectOfType<MapContainerView>()!.newMapView!);
        // No frame runs in this loop: the model must turn the tile within each call. Winning ends
        // it early, as a level may count as won before each tile has its listed rotation.
        foreach (var tile in wrapper.mapModel.GetNotNullTiles())
            while (!info.won && tile.rotation != tile.correctRotation) wrapper.HandlePlayerInput(tile.id);
        Assert.True(info.won);
        // The turns play out first; the win's light starts once the last has ended.
        var board = Object.FindObjectOfType<MapContainerView>()!.newMapView!;
        RunUntil(host, clock, () => board.tileViews!.Values.Any(tile => tile.winAnimationInProgress));

        string folder = Directory.CreateDirectory(Path.Combine(shots, reducedMotion ? "reduced" : "full")).FullName;
        List<double[]>? blocks = null;
        int columns = 0, rows = 0, left = 0, top = 0;
        for (int frame = 0; frame < 2 * FRAMES_PER_SECOND; frame++)
        {
            clock.Advance(1.0 / FRAMES_PER_SECOND);
            // The loop has no RunFrame of its own and relies on Shots.Take to draw the frame at
            // the advanced time.
            var shot = Shots.Take(host, folder, $"frame-{frame:000}");
            if (blocks is null)
            {
                // The grid is fixed on the first picture, so that an index means the same place in
                // all of them. The extent counts y from the bottom and the picture from the top,
                // so yMax gives the top row.
                left = Math.Max(0, (int)extent.xMin);
                top = Math.Max(0, shot.height - (int)extent.yMax);
                // Whole squares only: a board from x 20 to 520 has 500 / 24 = 20 columns, and the
                // last 20 pixels are not measured. At least one column and row are kept.
                columns = Math.Max(1, ((int)Math.Min(shot.width, extent.xMax) - left) / BLOCK);
                rows = Math.Max(1, ((int)Math.Min(shot.height, shot.height - extent.yMin) - top) / BLOCK);
                blocks = new List<double[]>();
            }
            var lum = new double[columns * rows];
            for (int by = 0; by < rows; by++)
                for (int bx = 0; bx < columns; bx++)
                {
                    double sum = 0;
                    for (int y = 0; y < BLOCK; y++)
                        for (int x = 0; x < BLOCK; x++) sum += Luminance(shot[left + bx * BLOCK + x, top + by * BLOCK + y]);
                    lum[by * columns + bx] = sum / (BLOCK * BLOCK);
                }
            blocks.Add(lum);
        }

        double most = 0, rise = 0;
        for (int b = 0; b < columns * rows; b++)
        {
            var series = blocks!.Select(frame => frame[b]).ToList();
            most = Math.Max(most, FlashCount.MostPerSecond(series, FRAMES_PER_SECOND));
            // The largest change of any square shows that the win was seen at all; on a board that
            // stayed dark the flash limits would hold without meaning anything.
            rise = Math.Max(rise, series.Max() - series.Min());
        }
        output.WriteLine($"reduced motion {reducedMotion}: at most {most} flashes a second in {columns}×{rows} squares of {BLOCK} px; largest change {rise:0.000} (see {folder})");
        Assert.True(rise >= FlashCount.SWING, $"The board hardly lit up ({rise:0.000}); the measure would see no flash (see {folder}).");
        Assert.True(most <= 3, $"A part of the board flashed {most} times in a second (see {folder}).");
        if (reducedMotion) Assert.True(most <= 0.5, $"With reduced motion a part of the board still flashed {most} times (see {folder}).");
        PlayerPrefs.DeleteKey(PlaySettings.REDUCED_MOTION_KEY);
    }

    /// <summary>
    /// Relative luminance of an sRGB colour, 0 for black and 1 for white. Channels are made linear
    /// before they are weighted: 128 counts as about 0.22, not 0.5.
    /// </summary>
    private static double Luminance(Color c)
    {
        static double Channel(byte v)
        {
            double s = v / 255.0;
            return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    private static void Step(DesktopHost host, ManualClock clock, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            clock.Advance(1.0 / FRAMES_PER_SECOND);
            host.RunFrame();
        }
    }

    private static void RunUntil(DesktopHost host, ManualClock clock, Func<bool> condition)
    {
        // The limit is in real time, since the hand-moved clock advances with each frame however
        // long the wait; a condition that never comes true fails the test instead of hanging it.
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < 30, "The game did not get there within 30 s.");
            clock.Advance(1.0 / FRAMES_PER_SECOND);
            host.RunFrame();
        }
    }
}
