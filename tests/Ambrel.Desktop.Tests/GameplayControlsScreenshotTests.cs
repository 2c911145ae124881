using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.Testing;
using Ambrel.UI.Navigation;
using Engine;
using Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Object = Engine.Object;
using Rect = Engine.Rendering.Rect;
using static Ambrel.Desktop.Tests.HostFrames;

namespace Ambrel.Desktop.Tests;

/// <summary>The interface around the board in the real window, photographed upright and wide: each control is drawn
/// where the layout puts it, clear of the board, and the level number reads against its plate.</summary>
[Collection(WindowCollection.NAME)]
public sealed class GameplayControlsScreenshotTests
{
    // A pixel that changes by more than this when the controls are hidden belongs to a control.
    private const int DIFFERENCE = 24;

    /// <summary>Where the pictures are left after a run, for a person to look at.</summary>
    private static readonly string shots = Shots.Folder("controls");

    private readonly WindowFixture window;

    public GameplayControlsScreenshotTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void TheControlsAreDrawnAroundTheBoardUprightAndWide()
    {
        DesktopHost host = window.Fresh();
        try
        {
            SavedProgress.Reached(12);
            AmbrelGame.Start(new GameOptions { startLevelID = 11 });
            var hint = () => Object.FindObjectOfType<HintButton>();
            RunUntil(host, () => Object.FindObjectOfType<MapContainerView>()?.newMapView is { tileViews.Count: > 0 }
                && Object.FindObjectOfType<SceneFade>()?.GetComponent<CanvasGroup>() is { alpha: 0f }
                && hint() is { isShowing: true } h && !Engine.Tweening.Tweens.IsTweening(h.transform), seconds: 20);
            Assert.Equal("#12", Object.FindObjectOfType<LevelNumberView>()!.text.text);

            AssertControls(host, "portrait", 540, 960, hintShown: true);

            // A hint: after its second the turned tiles get their rings.
            EventSystem.SendPointerClick(hint()!.gameObject);
            RunUntil(host, () => Object.FindObjectsOfType<HintFX>().Length >= 2, seconds: 5);
            Shots.Take(host, shots, "portrait-hint");

            // Won: the highlighted copy of the number shows on its own dark plate; the hint button has gone.
            var context = Object.FindObjectOfType<MainContextView>()!.context!;
            var wrapper = context.injectionBinder.GetInstance<GameplayWrapper>();
            var info = context.injectionBinder.GetInstance<CurrentGameplayInfo>();
            foreach (var tile in wrapper.mapModel.GetNotNullTiles())
                while (!info.won && tile.rotation != tile.correctRotation) wrapper.HandlePlayerInput(tile.id);
            var panel = Object.FindObjectOfType<TouchPanelView>()!;
            RunUntil(host, () => panel.enabled, seconds: 10);
            var inverted = Object.FindObjectOfType<InvertedLevelNumberView>()!;
            Assert.Equal(1f, inverted.text.color.a);
            Assert.False(hint()!.isShowing);
            var won = Shots.Take(host, shots, "portrait-won");
            var (darkest, lightest) = LuminanceRange(won, GameplayUILayout.Compute(540, 960).levelNumber);
            Assert.True(lightest - darkest > 120f, $"won: the level number's luminance spans only {darkest:0}–{lightest:0} (see {shots}).");

            Raylib.SetWindowSize(1280, 720);
            RunUntil(host, () => Screen.width == 1280 && Screen.height == 720, seconds: 5);
            host.RunFrame();
            host.RunFrame();
            AssertControls(host, "landscape won", 1280, 720, hintShown: false);
        }
        finally
        {
            Raylib.SetWindowSize(HostSettings.DEFAULT_WIDTH, HostSettings.DEFAULT_HEIGHT);
            host.RunFrame();
        }
    }

    [DisplayFact]
    public void InAWideWindowTheBoardTakesTheHeightBetweenTheControlRowsClearOfEveryControl()
    {
        DesktopHost host = window.Fresh();
        var place = Raylib.GetWindowPosition();
        try
        {
            SavedProgress.Reached(12);
            AmbrelGame.Start(new GameOptions { startLevelID = 11 });
            RunUntil(host, () => Object.FindObjectOfType<MapContainerView>()?.newMapView is { tileViews.Count: > 0 }
                && Object.FindObjectOfType<SceneFade>()?.GetComponent<CanvasGroup>() is { alpha: 0f }
                && Object.FindObjectOfType<HintButton>() is { isShowing: true } h && !Engine.Tweening.Tweens.IsTweening(h.transform), seconds: 20);
            // The whole window on the screen, so every pixel of it is drawn.
            Raylib.SetWindowPosition(0, 0);

            // Full screen on a common monitor, a short wide window and a laptop's.
            foreach (var (width, height, share) in new[] { (1920, 1080, 0.7f), (1600, 600, 0.65f), (1280, 800, 0.7f) })
            {
                Raylib.SetWindowSize(width, height);
                RunUntil(host, () => Screen.width == width && Screen.height == height, seconds: 5);
                host.RunFrame();
                host.RunFrame();
                string name = $"wide {width}x{height}";
                AssertControls(host, name, width, height, hintShown: true);

                var layout = GameplayUILayout.Compute(width, height);
                var controls = layout.controls.ToList();
                for (int i = 0; i < controls.Count; i++)
                    for (int j = i + 1; j < controls.Count; j++)
                        Assert.False(Overlap(controls[i].rect, controls[j].rect), $"{name}: the {controls[i].name} and the {controls[j].name} overlap.");
                // Both rows end at the same places.
                Assert.Equal(layout.previousArrow.center.X, layout.menuButton.center.X, 2);
                Assert.Equal(layout.nextArrow.xMax, layout.logo.xMax, 2);

                var board = BoardExtent.OnScreen(Object.FindObjectOfType<MapContainerView>()!.newMapView!);
                Assert.True(board.height >= share * height, $"{name}: the board takes {board.height / height:P0} of the height, not {share:P0} (see {shots}).");
                Assert.True(board.yMin >= layout.boardArea.yMin - 1f && board.yMax <= layout.boardArea.yMax + 1f,
                    $"{name}: the board {board} leaves the room between the rows {layout.boardArea}.");
            }
        }
        finally
        {
            Raylib.SetWindowSize(HostSettings.DEFAULT_WIDTH, HostSettings.DEFAULT_HEIGHT);
            Raylib.SetWindowPosition((int)place.X, (int)place.Y);
            host.RunFrame();
        }
    }

    // Edges that meet are not an overlap, though float sums may put one a rounding step past the other.
    private static bool Overlap(Rect a, Rect b) =>
        a.xMin < b.xMax - 1e-3f && b.xMin < a.xMax - 1e-3f && a.yMin < b.yMax - 1e-3f && b.yMin < a.yMax - 1e-3f;

    private static void AssertControls(DesktopHost host, string name, int width, int height, bool hintShown)
    {
        var controls = Object.FindObjectOfType<GameplayUILayouter>()!.gameObject;
        var board = Object.FindObjectOfType<MapContainerView>()!.gameObject;
        var full = Shots.Take(host, shots, name);
        controls.SetActive(false);
        var bare = Shots.Take(host, shots, name + "-no-controls");
        board.SetActive(false);
        var empty = Shots.Take(host, shots, name + "-nothing");
        controls.SetActive(true);
        board.SetActive(true);
        host.RunFrame();
        Assert.Equal((width, height), (full.width, full.height));

        var layout = GameplayUILayout.Compute(width, height);
        var drawnControls = new List<(string, Rect)>
        {
            ("previous arrow", layout.previousArrow), ("next arrow", layout.nextArrow), ("restart", layout.restart), ("level number", layout.levelNumber),
        };
        if (hintShown) drawnControls.Add(("hint", layout.hint));
        foreach (var (control, rect) in drawnControls)
        {
            float drawn = Share(full, bare, rect);
            Assert.True(drawn > 0.08f, $"{name}: only {drawn:P0} of the {control} at {rect} is drawn (see {shots}).");
        }
        // Nothing of the board lies under a control.
        foreach (var (control, rect) in layout.controls)
            Assert.True(Share(bare, empty, rect) < 0.01f, $"{name}: the board shows under the {control} at {rect} (see {shots}).");
        // The number is dark on a light plate.
        var (darkest, lightest) = LuminanceRange(full, layout.levelNumber);
        Assert.True(lightest - darkest > 120f, $"{name}: the level number's luminance spans only {darkest:0}–{lightest:0} (see {shots}).");
    }

    // The share of the rectangle's pixels (rect from the bottom of the screen) that differ between the two pictures.
    private static float Share(Png a, Png b, Rect rect)
    {
        int changed = 0, all = 0;
        foreach (var (x, y) in Pixels(a, rect))
        {
            Color p = a[x, y], q = b[x, y];
            // The three channel differences are added up: 10, 10 and 5 make 25 and count as a
            // change, while three times 8 makes 24 and does not.
            if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > DIFFERENCE) changed++;
            all++;
        }
        // A rectangle with no pixels in the picture gives 0, which fails the check that a control
        // is drawn.
        return all == 0 ? 0f : changed / (float)all;
    }

    private static (float darkest, float lightest) LuminanceRange(Png shot, Rect rect)
    {
        // With no pixels these starting values come back as they are, and the span between them is
        // negative, so the contrast checks fail.
        float low = float.MaxValue, high = float.MinValue;
        foreach (var (x, y) in Pixels(shot, rect))
        {
            Color c = shot[x, y];
            // A weighted sum of the stored channel values, from 0 for black to 255 for white, so a
            // span of 120 is nearly half the scale.
            float l = 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
            low = MathF.Min(low, l);
            high = MathF.Max(high, l);
        }
        return (low, high);
    }

    private static IEnumerable<(int x, int y)> Pixels(Png shot, Rect rect)
    {
        // Edges are rounded inwards and clamped to the picture, so pixels only partly covered by
        // the rectangle are left out.
        int left = Math.Max(0, (int)MathF.Ceiling(rect.xMin)), right = Math.Min(shot.width, (int)MathF.Floor(rect.xMax));
        // The rectangle counts upwards from the bottom and the picture's rows downwards from the
        // top. In a picture 960 high, yMin 100 and yMax 180 become rows 780 to 859.
        int top = Math.Max(0, (int)MathF.Ceiling(shot.height - rect.yMax)), bottom = Math.Min(shot.height, (int)MathF.Floor(shot.height - rect.yMin));
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
                yield return (x, y);
    }
}
