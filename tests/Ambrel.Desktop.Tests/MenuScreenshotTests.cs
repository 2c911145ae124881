/*
 * Photographs the game's controls at two window sizes, with the menu closed and open, and measures
 * whether they can be seen and pressed. AssertControls takes one picture with the controls and one
 * without; Share then counts the pixels that differ inside a control's rectangle, which tells how
 * much of it stands out. Rectangles are in screen pixels from the bottom left, while picture rows
 * count from the top, and Share converts between them. The test ends with a special level, where
 * the gift icon and the logo are measured in the same way.
 */
using System.Numerics;
using Ambrel.Testing;
using Ambrel.Audio;
using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.UI.Menu;
using Ambrel.UI.Navigation;
using Engine;
using Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Object = Engine.Object;
using Rect = Engine.Rendering.Rect;
using static Ambrel.Desktop.Tests.HostFrames;

namespace Ambrel.Desktop.Tests;

/// <summary>The board with the menu closed and open, photographed upright and wide: every control lies inside the window,
/// clear of the board, and stands out from what is behind it.</summary>
[Collection(WindowCollection.NAME)]
public sealed class MenuScreenshotTests
{
    // A pixel that changes by more than this when the controls are hidden belongs to a control.
    private const int DIFFERENCE = 24;

    /// <summary>Where the pictures are left after a run, for a person to look at.</summary>
    private static readonly string shots = Shots.Folder("menu");

    private readonly WindowFixture window;

    public MenuScreenshotTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void TheMenuClosedAndOpenKeepsEveryControlInsideTheWindowClearOfTheBoardAndVisible()
    {
        DesktopHost host = window.Fresh();
        try
        {
            SavedProgress.Reached(30);
            AmbrelGame.Start(new GameOptions { startLevelID = 24 });
            // Three things must hold before the menu can be used: the board has tiles, the scene's
            // fade is fully clear, and the menu button takes clicks.
            RunUntil(host, () => Object.FindObjectOfType<MapContainerView>()?.newMapView is { tileViews.Count: > 0 }
                && Object.FindObjectOfType<SceneFade>()?.GetComponent<CanvasGroup>() is { alpha: 0f }
                && Object.FindObjectOfType<MenuButtonView>()?.button is { interactable: true }, seconds: 20);

            foreach (var (width, height) in new[] { (540, 960), (1280, 720) })
            {
                Raylib.SetWindowSize(width, height);
                // The new size reaches the game only as frames run. Going on earlier would measure
                // a layout made for the old size.
                RunUntil(host, () => Screen.width == width && Screen.height == height, seconds: 5);
                Settle(host);
                string shape = $"{width}x{height}";
                AssertControls(host, shape + "-closed", width, height, open: false);

                EventSystem.SendPointerClick(Object.FindObjectOfType<MenuButtonView>()!.gameObject);
                Settle(host);
                AssertControls(host, shape + "-open", width, height, open: true);

                // Closes the menu again, so the next size starts with it closed. The last round
                // leaves the window at 1280 by 720, which the special level below relies on.
                EventSystem.SendPointerClick(Object.FindObjectOfType<MenuButtonView>()!.gameObject);
                Settle(host);
            }

            // A special level shows its gift; the logo shows while a picture is taken for sharing.
            var context = Object.FindObjectOfType<MainContextView>()!.context!;
            context.injectionBinder.GetInstance<CurrentGameplayInfo>().ActivateSpecial(-1);
            context.injectionBinder.GetInstance<LevelOrientationSignal>().Dispatch();
            // The gift fades in, so the wait is for its alpha to be nearly full; a picture taken
            // sooner could show it too faint.
            RunUntil(host, () => Object.FindObjectOfType<GiftIconView>()!.image.color.a > 0.99f, seconds: 10);
            Settle(host);
            Object.FindObjectOfType<GameplayUIContextView>()!.context!.injectionBinder.GetInstance<ShowHideLogoSignal>().Dispatch(true);
            var full = Shots.Take(host, shots, "1280x720-special-logo");
            var controls = Object.FindObjectOfType<GameplayUILayouter>()!;
            // The logo and the gift go away with the controls, so the second picture shows what
            // lies behind them.
            controls.gameObject.SetActive(false);
            var bare = Shots.Take(host, shots, "1280x720-special-logo-no-controls");
            controls.gameObject.SetActive(true);
            var layout = GameplayUILayout.Compute(1280, 720);
            foreach (var (what, rect) in new[] { ("gift icon", layout.giftIcon), ("logo", layout.logo) })
            {
                float share = Share(full, bare, rect);
                Assert.True(share > 0.15f, $"only {share:P0} of the {what} at {rect} stands out from what is behind it (see {shots}).");
            }
        }
        finally
        {
            // The window is shared with the other tests of the collection, so its size is put back
            // even when an assertion fails, and one frame is run to let the change arrive.
            Raylib.SetWindowSize(HostSettings.DEFAULT_WIDTH, HostSettings.DEFAULT_HEIGHT);
            host.RunFrame();
        }
    }

    private static void AssertControls(DesktopHost host, string name, int width, int height, bool open)
    {
        var controls = Object.FindObjectOfType<GameplayUILayouter>()!.gameObject;
        var board = Object.FindObjectOfType<MapContainerView>()!.gameObject;
        var full = Shots.Take(host, shots, name);
        // Nothing but the controls is switched between the two pictures, so a pixel that differs
        // inside a control's rectangle is taken as its ink.
        controls.SetActive(false);
        var bare = Shots.Take(host, shots, name + "-no-controls");
        // Switched on again, with a frame run, before the controls are looked up and measured
        // below.
        controls.SetActive(true);
        host.RunFrame();
        // Share uses screen rectangles as pixel positions, which works only if the picture is as
        // large as the window.
        Assert.Equal((width, height), (full.width, full.height));

        var window = new Rect(0f, 0f, width, height);
        var boardRect = BoardExtent.OnScreen(Object.FindObjectOfType<MapContainerView>()!.newMapView!);
        var drawn = new List<(string, Component)>
        {
            ("menu button", Object.FindObjectOfType<MenuButtonView>()!),
            ("previous arrow", Object.FindObjectOfType<PreviousLevelButtonView>()!),
            ("next arrow", Object.FindObjectOfType<NextLevelButtonView>()!),
            ("restart", Object.FindObjectOfType<RestartButton>()!),
            ("level number", Object.FindObjectOfType<LevelNumberView>()!),
        };
        // These four are checked only with the menu open; the closed menu has a check of its own
        // at the end.
        if (open)
        {
            drawn.Add(("sound button", Object.FindObjectOfType<SoundButtonView>()!));
            drawn.Add(("haptic button", Object.FindObjectOfType<HapticButtonView>()!));
            drawn.Add(("facebook button", Object.FindObjectOfType<Ambrel.Services.Sharing.FacebookButton>()!));
            drawn.Add(("instagram button", Object.FindObjectOfType<Ambrel.Services.Sharing.InstagramButton>()!));
        }
        foreach (var (control, component) in drawn)
        {
            var rect = ScreenRect(component);
            Assert.True(Inside(rect, window), $"{name}: the {control} at {rect} leaves the window (see {shots}).");
            Assert.False(Overlap(rect, boardRect), $"{name}: the {control} at {rect} lies over the board at {boardRect} (see {shots}).");
            Assert.True(rect.width >= GameplayUILayout.MIN_TOUCH_SIZE && rect.height >= GameplayUILayout.MIN_TOUCH_SIZE,
                $"{name}: the {control} at {rect} is too small to press.");
            // The icon or text fills only part of its rectangle, so a small share is enough to
            // count as visible.
            float share = Share(full, bare, rect);
            Assert.True(share > 0.08f, $"{name}: only {share:P0} of the {control} at {rect} stands out from what is behind it (see {shots}).");
        }
        // Starting j at i + 1 compares each pair once and no control with itself: 10 pairs for the
        // five controls when closed, 36 for the nine when open.
        for (int i = 0; i < drawn.Count; i++)
            for (int j = i + 1; j < drawn.Count; j++)
                Assert.False(Overlap(ScreenRect(drawn[i].Item2), ScreenRect(drawn[j].Item2)), $"{name}: the {drawn[i].Item1} and the {drawn[j].Item1} overlap.");
        if (!open)
        {
            // Closed, the menu's own buttons show nothing.
            foreach (var hidden in new Component[] { Object.FindObjectOfType<SoundButtonView>()!, Object.FindObjectOfType<HapticButtonView>()! })
                Assert.True(Share(full, bare, SlotRect(hidden)) < 0.01f, $"{name}: the hidden {hidden.name} still shows (see {shots}).");
        }
    }

    // Where a button stands when shown: its place, which does not shrink with it.
    private static Rect SlotRect(Component button) => ScreenRect(button.transform.parent!);

    /// <summary>
    /// Takes the smallest and largest corner values instead of fixed corners, so the rectangle
    /// comes out right for a turned or mirrored control too. The control must have a RectTransform,
    /// or the cast throws.
    /// </summary>
    private static Rect ScreenRect(Component control)
    {
        var corners = new Vector3[4];
        ((RectTransform)control.transform).GetWorldCorners(corners);
        float left = corners.Min(c => c.X), right = corners.Max(c => c.X);
        float bottom = corners.Min(c => c.Y), top = corners.Max(c => c.Y);
        return new Rect(left, bottom, right - left, top - bottom);
    }

    /// <summary>
    /// Rectangles that only touch do not overlap: 0 to 10 and 10 to 20 share an edge, and 10 &lt;
    /// 10 is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>
    /// Edges may lie exactly on the outer rectangle's edges, so a control flush with the window's
    /// border still counts as inside.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin && inner.xMax <= outer.xMax && inner.yMin >= outer.yMin && inner.yMax <= outer.yMax;

    // The share of the rectangle's pixels (rect from the bottom of the screen) that differ between the two pictures.
    private static float Share(Png a, Png b, Rect rect)
    {
        int changed = 0, all = 0;
        // Rounded inwards and clipped to the picture, so only whole pixels of the rectangle count:
        // 10.4 to 20.6 gives columns 11 to 19.
        int left = Math.Max(0, (int)MathF.Ceiling(rect.xMin)), right = Math.Min(a.width, (int)MathF.Floor(rect.xMax));
        // Turns the rectangle over, as rows count from the top: in a picture 720 high, 600 to 700
        // from the bottom becomes rows 20 to 119.
        int top = Math.Max(0, (int)MathF.Ceiling(a.height - rect.yMax)), bottom = Math.Min(a.height, (int)MathF.Floor(a.height - rect.yMin));
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
            {
                Color p = a[x, y], q = b[x, y];
                // The three channels' changes are added up: 8 in each makes 24, which does not
                // count yet, while 25 in one channel does.
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > DIFFERENCE) changed++;
                all++;
            }
        // A rectangle outside the picture or thinner than a pixel holds no pixels. It counts as
        // showing nothing, which fails a check for visibility and passes the one for hidden
        // buttons, where 0 / 0 would give NaN.
        return all == 0 ? 0f : changed / (float)all;
    }

    // Long enough for the menu's motions, the board's shrink and the controls' fades to end.
}
