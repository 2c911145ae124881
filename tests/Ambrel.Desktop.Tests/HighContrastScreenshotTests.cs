/*
 * Plays one level in the real window under the light and then the dark high-contrast theme, and
 * measures contrast on screenshots taken at each stage. For each theme the test rebuilds the
 * board, measures it unsolved, with the menu open and won, and then opens the windows one by one.
 * The measuring methods find their regions from the live scene objects, so each must run while the
 * scene still stands as it was photographed. Ratios that fall short are gathered in one shared
 * list and asserted only at the end, so a single run reports the faint parts of both themes.
 */
using System.Numerics;
using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.UI.Windows;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Xunit.Abstractions;
using static Ambrel.Desktop.Tests.ScreenContrast;
using Object = Engine.Object;
using static Ambrel.Desktop.Tests.HostFrames;

namespace Ambrel.Desktop.Tests;

/// <summary>The two high-contrast themes in the real window, measured on screenshots of play, of the win and of every
/// window: each text against what lies behind it, each tile's outline and each control, and lit tiles against unlit.</summary>
[Collection(WindowCollection.NAME)]
public sealed class HighContrastScreenshotTests
{
    private const double TEXT_CONTRAST = 4.5;
    /// <summary>
    /// Shared by tile outlines and pressable controls, which pass at a lower ratio than text does.
    /// </summary>
    private const double OUTLINE_CONTRAST = 3.0;
    // Lit and unlit ink must differ in brightness, not in hue alone.
    private const double LIT_UNLIT_CONTRAST = 2.0;
    // A text or control drawn at less than this opacity is on its way in or out, not shown.
    private const float SHOWN_ALPHA = 0.5f;

    private static readonly string shots = Shots.Folder("high-contrast");

    private readonly WindowFixture window;
    private readonly ITestOutputHelper output;

    public HighContrastScreenshotTests(WindowFixture window, ITestOutputHelper output)
    {
        this.window = window;
        this.output = output;
    }

    [DisplayFact]
    public void EveryTextOutlineAndControlOfPlayTheWinAndTheWindowsReadsAgainstWhatIsBehindIt()
    {
        DesktopHost host = window.Fresh();
        SavedProgress.Reached(6, askToRate: false);
        AmbrelGame.Start(new GameOptions { startLevelID = 5 });
        RunUntilBoardShown(host);
        var context = Object.FindObjectOfType<MainContextView>()!.context!;
        var colors = context.injectionBinder.GetInstance<ColorConfigProvider>();
        var wrapper = context.injectionBinder.GetInstance<GameplayWrapper>();
        var info = context.injectionBinder.GetInstance<CurrentGameplayInfo>();
        var failures = new List<string>();
        try
        {
            foreach (var choice in new[] { HighContrastTheme.Light, HighContrastTheme.Dark })
            {
                colors.highContrast = choice;
                // Held before the signal is dispatched, because the wait below recognises the
                // rebuilt board by the model no longer being this same object.
                var shown = wrapper.gameplayModel;
                context.injectionBinder.GetInstance<LevelOrientationSignal>().Dispatch();
                var container = Object.FindObjectOfType<MapContainerView>()!;
                // Both conditions matter: the new model must be in place and the outgoing map view
                // gone, or the shot could catch two boards at once.
                RunUntil(host, () => wrapper.gameplayModel != shown && container.oldMapView == null, seconds: 20);
                Settle(host, 1f);
                var board = container.newMapView!;
                var unsolved = Shots.Take(host, shots, choice + "-unsolved");
                MeasureInterface(unsolved, $"{choice}, unsolved", failures);
                // Kept until the win, when the median of these values is set against that of the
                // lit tiles.
                var unlit = MeasureTiles(unsolved, board, $"{choice}, unsolved", failures);

                var menu = context.injectionBinder.GetInstance<ShowHideMenuSignal>();
                // The menu's controls are measured in a shot of their own, then it is closed and
                // given time to go, so that it does not cover the board in the won shot.
                menu.Dispatch(true);
                Settle(host, 1f);
                MeasureInterface(Shots.Take(host, shots, choice + "-menu"), $"{choice}, menu open", failures);
                menu.Dispatch(false);
                Settle(host, 1f);

                // The win is checked before every turn, so no input is sent once the level is won,
                // even if a later tile still differs from its correct rotation.
                foreach (var tile in wrapper.mapModel.GetNotNullTiles())
                    while (!info.won && tile.rotation != tile.correctRotation) wrapper.HandlePlayerInput(tile.id);
                var panel = Object.FindObjectOfType<TouchPanelView>()!;
                RunUntil(host, () => panel.enabled, seconds: 10);
                // Sparks still flying would put bright pixels over tiles and texts and be measured
                // as part of them.
                RunUntil(host, () => Object.FindObjectsOfType<ParticleSystem>().All(p => !p.isPlaying), seconds: 5);
                Settle(host, 0.5f);
                var won = Shots.Take(host, shots, choice + "-won");
                MeasureInterface(won, $"{choice}, won", failures);
                var lit = MeasureTiles(won, board, $"{choice}, won", failures);
                // Medians keep a few odd tiles from deciding the comparison.
                double apart = Ratio(Median(lit), Median(unlit));
                output.WriteLine($"{choice}: lit against unlit ink {apart:0.00}:1");
                if (apart < LIT_UNLIT_CONTRAST) failures.Add($"{choice}: lit and unlit tiles are only {apart:0.00}:1 apart in brightness.");

                MeasureWindows(host, choice, failures);
            }
        }
        finally
        {
            // Runs even when a wait above fails, so the theme choice does not outlast this test.
            colors.highContrast = HighContrastTheme.Off;
        }
        Assert.True(failures.Count == 0, $"{failures.Count} parts read too faintly (see {shots}):\n" + string.Join("\n", failures));
    }

    // Every shown text outside the windows, and every control that can be pressed.
    private void MeasureInterface(Png shot, string what, List<string> failures)
    {
        // Texts inside a window are left to MeasureWindows, which photographs each window by
        // itself.
        foreach (var text in Object.FindObjectsOfType<Text>().Where(t => Shown(t, shot) && t.GetComponentInParent<Window>() is null))
            Check(shot, Inner(PixelsOf(text.rectTransform!, shot.height)), TEXT_CONTRAST, $"{what}: the text '{text.text}'", failures);
        // A button is passed with an opacity of 1, so only the canvas groups around it can make it
        // count as faded.
        foreach (var button in Object.FindObjectsOfType<Button>().Where(b => b.IsInteractable() && Shown(b, 1f, shot)
                     && b.GetComponentInParent<Window>() is null))
            Check(shot, PixelsOf((RectTransform)button.transform, shot.height), OUTLINE_CONTRAST, $"{what}: the control {button.name}", failures);
    }

    // Each tile's outline against its fill and the ground; returns the luminance of each tile's ink.
    private List<double> MeasureTiles(Png shot, MapView board, string what, List<string> failures)
    {
        var camera = Camera.main!;
        var inks = new List<double>();
        foreach (var tile in board.tileViews!.Values)
        {
            // The tile's centre and a point half its scaled width to the right are both projected,
            // and their distance in pixels gives the half side of the square to sample. Screen y
            // grows upwards while image rows grow downwards, hence the flip: in a shot 960 high, a
            // centre at y 700 lies on row 260.
            var centre = camera.WorldToScreenPoint(tile.rootTransform.position);
            var edge = camera.WorldToScreenPoint(tile.rootTransform.position + new Vector3(0.5f * tile.rootTransform.lossyScale.X, 0f, 0f));
            float half = MathF.Abs(edge.X - centre.X);
            int x = (int)centre.X, y = (int)(shot.height - centre.Y), r = (int)half;
            var (ground, ink) = GroundAndInk(shot, x - r, y - r, x + r, y + r);
            double ratio = Ratio(Luminance(ink), Luminance(ground));
            if (ratio < OUTLINE_CONTRAST) failures.Add($"{what}: tile {tile.id}'s outline reaches only {ratio:0.00}:1 at {x},{y}.");
            // Added whether or not the outline passed, so the brightness comparison covers every
            // tile.
            inks.Add(Luminance(ink));
        }
        return inks;
    }

    // Each window opened over the board: every one of its texts on its panel.
    private void MeasureWindows(DesktopHost host, HighContrastTheme choice, List<string> failures)
    {
        var factory = Object.FindObjectOfType<WindowFactory>()!;
        // Delegates rather than windows, so that each window is created only on its turn, after
        // the one before it has been hidden.
        var kinds = new (string name, Func<Window> create)[]
        {
            ("settings", factory.CreateSettingsWindow), ("error", factory.CreateErrorWindow),
            ("rate", factory.CreateRateMessageWindow), ("quit", factory.CreateApplicationQuitWindow),
            ("load-save", factory.CreateLoadSaveWindow),
            ("leaderboard", () => factory.CreateLeaderboardWindow([new Ambrel.Save.Cloud.LeaderboardEntry { player = "ines", score = 120 }])),
        };
        foreach (var (name, create) in kinds)
        {
            var opened = create();
            opened.Show(-1f);
            Settle(host, 0.8f);
            var shot = Shots.Take(host, shots, $"{choice}-{name}");
            foreach (var text in opened.GetComponentsInChildren<Text>().Where(t => Shown(t, shot)))
                Check(shot, Inner(PixelsOf(text.rectTransform!, shot.height)), TEXT_CONTRAST, $"{choice}, {name} window: the text '{text.text}'", failures);
            // Hidden and left to settle before the next is created, so no shot shows two windows
            // over each other.
            WindowManager.HideAll();
            Settle(host, 0.6f);
        }
    }

    /// <summary>
    /// Writes every ratio to the test output, passing ones too, and records a shortfall instead of
    /// throwing, so measuring goes on. A ratio exactly equal to the needed one passes.
    /// </summary>
    private void Check(Png shot, (int left, int top, int right, int bottom) region, double needed, string what, List<string> failures)
    {
        double ratio = InkRatio(shot, region);
        output.WriteLine($"{what}: {ratio:0.00}:1");
        if (ratio < needed) failures.Add($"{what} reaches only {ratio:0.00}:1 at {region}.");
    }

    // Drawn, opaque enough to be meant to be read, and on the screen rather than waiting off it.
    private static bool Shown(Text text, Png shot) => !string.IsNullOrWhiteSpace(text.text) && Shown(text, text.color.a, shot);

    /// <summary>
    /// Multiplies the part's own opacity by that of each canvas group from its transform up to the
    /// root: a text at 0.8 inside a group at 0.5 comes to 0.4 and is skipped as fading. A region
    /// that is empty or only partly on the screen is skipped too, which keeps the pixels read for
    /// it inside the shot.
    /// </summary>
    private static bool Shown(Behaviour part, float alpha, Png shot)
    {
        if (!part.isActiveAndEnabled) return false;
        for (var at = part.transform; at is not null; at = at.parent)
            if (at.GetComponent<CanvasGroup>() is { } group) alpha *= group.alpha;
        var (left, top, right, bottom) = PixelsOf((RectTransform)part.transform, shot.height);
        return alpha >= SHOWN_ALPHA && right > left && bottom > top && left >= 0 && top >= 0 && right <= shot.width && bottom <= shot.height;
    }

    /// <summary>
    /// Sorts a copy, leaving the caller's list in its order. With an even count it takes the upper
    /// of the two middle values, so index 2 of four; an empty list throws.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
