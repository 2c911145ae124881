/*
 * Drives the windows in two ways: through a running game with real keys and clicks sent by
 * xdotool, and straight from the factory with no game started. Input is sent from a separate
 * process, so the test goes on running frames until the engine shows the effect, then lets the
 * animations settle before it takes a picture. The checks combine window corners from the engine,
 * which PixelBounds turns into picture coordinates, with the brightness of the pixels there. Both
 * tests restore the shared window's size and delete their temporary folder at the end.
 */
using System.Diagnostics;
using System.Numerics;
using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.Save;
using Ambrel.UI.Windows;
using Engine;
using Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Object = Engine.Object;
using static Ambrel.Desktop.Tests.HostFrames;

namespace Ambrel.Desktop.Tests;

/// <summary>The quit window in the real window: Escape opens it over the dimmed board and the mouse's back button closes it, it fits
/// portrait and landscape windows, and its quit button ends the game with the progress stored.</summary>
[Collection(WindowCollection.NAME)]
public sealed class WindowsOnScreenTests
{
    private readonly WindowFixture window;

    public WindowsOnScreenTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void EscapeShowsTheQuitWindowOverTheDimmedBoardAndItsQuitButtonEndsTheGameWithTheProgressStored()
    {
        DesktopHost host = window.Fresh();
        string folder = Directory.CreateTempSubdirectory("ambrel-windows").FullName;
        string prefs = Path.Combine(folder, "prefs.json");
        try
        {
            // Preferences go to a file of the test's own, opened after the reset and before the
            // start, so the game saves there.
            PlayerPrefs.Open(prefs);
            AmbrelGame.Start(new GameOptions());
            RunUntil(host, () => Object.FindObjectOfType<MapContainerView>()?.newMapView is { tileViews.Count: > 0 }
                && Object.FindObjectOfType<SceneFade>()?.GetComponent<CanvasGroup>() is { alpha: 0f }
                && Object.FindObjectOfType<MenuNativeButtonController>() is not null, seconds: 20);
            // The level is won, so the save has progress to store.
            Object.FindObjectOfType<MainContextView>()!.context!.injectionBinder.GetInstance<GameplayModelWonSignal>().Dispatch();
            var plain = Shots.Take(host, Shots.Folder("windows"), "board");

            // The search prints one window id to a line, and the first is used. The pattern is
            // anchored, so a longer title that contains the name does not match.
            string windowId = XdoTool("search", "--name", "^Ambrel$").Split('\n')[0].Trim();
            PressEscape(windowId);
            RunUntil(host, () => WindowManager.GetTopWindow() is not null, seconds: 5);
            Settle(host);
            var dimmed = Shots.Take(host, Shots.Folder("windows"), "quit-portrait");
            var quitWindow = WindowManager.GetTopWindow()!;
            AssertWindowOverDimmedBoard(plain, dimmed, quitWindow, "540×960");

            // The window stays open while the size changes, so this checks that an open window is
            // laid out anew and not just a fresh one.
            Raylib.SetWindowSize(1280, 720);
            RunUntil(host, () => Screen.width == 1280 && Screen.height == 720, seconds: 5);
            host.RunFrame();
            var landscape = Shots.Take(host, Shots.Folder("windows"), "quit-landscape");
            AssertFits(landscape, quitWindow, "1280×720");
            Raylib.SetWindowSize(HostSettings.DEFAULT_WIDTH, HostSettings.DEFAULT_HEIGHT);
            RunUntil(host, () => Screen.width == HostSettings.DEFAULT_WIDTH, seconds: 5);

            // The mouse's back button is the back key too.
            using (StartXdoTool("mousemove", "--window", windowId, "20", "20", "mousedown", "8", "sleep", "0.1", "mouseup", "8")) { }
            // Waits until the window has left the stack and its object no longer counts as alive,
            // so that the window found after the next Escape is a new one.
            RunUntil(host, () => WindowManager.GetTopWindow() is null && !quitWindow, seconds: 5);
            Settle(host);
            PressEscape(windowId);
            RunUntil(host, () => WindowManager.GetTopWindow() is not null, seconds: 5);
            Settle(host);

            var quit = Object.FindObjectOfType<ApplicationQuitButton>()!;
            // The position is read after settling, when the button has stopped moving. Its y
            // counts from the bottom and is turned round for xdotool: 400 in a window 960 tall
            // becomes 560.
            var centre = ScreenCentre((RectTransform)quit.transform);
            using (StartXdoTool("mousemove", "--window", windowId, $"{centre.X:0}", $"{Screen.height - centre.Y:0}",
                       "mousedown", "1", "sleep", "0.1", "mouseup", "1")) { }
            RunUntil(host, () => host.closing, seconds: 5);

            // The file is opened again, so the check is on what the quitting game stored there.
            // One win was dispatched, hence a highest level of 1.
            PlayerPrefs.Open(prefs);
            Assert.True(SaveDataSerializer.TryGetDecryptedObject(PlayerPrefs.GetString(SaveKeys.CLOUD_SAVE_KEY), out CloudSaveData stored));
            Assert.Equal(1, stored.maxLevelID);
        }
        finally
        {
            // The preferences leave the file before its folder is deleted.
            PlayerPrefs.Open(null);
            Raylib.SetWindowSize(HostSettings.DEFAULT_WIDTH, HostSettings.DEFAULT_HEIGHT);
            host.RunFrame();
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void EveryWindowIsDrawnReadablyInPortraitAndLandscape()
    {
        DesktopHost host = window.Fresh();
        string folder = Directory.CreateTempSubdirectory("ambrel-templates").FullName;
        try
        {
            // Only the window objects are built, without a board or a game, so what the pictures
            // show is the windows themselves.
            var root = new GameObject("Root");
            WindowObjects.Build(root.transform);
            var factory = Object.FindObjectOfType<WindowFactory>()!;
            host.RunFrame();
            var kinds = new (string name, Func<Window> create)[]
            {
                ("error", factory.CreateErrorWindow), ("rate", factory.CreateRateMessageWindow),
                ("quit", factory.CreateApplicationQuitWindow), ("load-save", factory.CreateLoadSaveWindow),
                ("loader", () => factory.CreateLoader(30f)),
                ("leaderboard", () => factory.CreateLeaderboardWindow(
                [
                    new Ambrel.Save.Cloud.LeaderboardEntry { player = "ines", score = 120 },
                    new Ambrel.Save.Cloud.LeaderboardEntry { player = "a rather long name that goes on and on past the line", score = 7 },
                ])),
            };
            foreach (var (width, height) in new[] { (540, 960), (1280, 720) })
            {
                Raylib.SetWindowSize(width, height);
                RunUntil(host, () => Screen.width == width && Screen.height == height, seconds: 5);
                foreach (var (name, create) in kinds)
                {
                    var shown = create();
                    shown.Show(-1f);
                    Settle(host);
                    var shot = Shots.Take(host, Shots.Folder("windows"), $"{name}-{width}x{height}");
                    AssertFits(shot, shown, $"{name} at {width}×{height}");
                    AssertHasInk(shot, shown, $"{name} at {width}×{height}");
                    WindowManager.HideAll();
                    Settle(host);
                }
            }
        }
        finally
        {
            Raylib.SetWindowSize(HostSettings.DEFAULT_WIDTH, HostSettings.DEFAULT_HEIGHT);
            host.RunFrame();
            Directory.Delete(folder, recursive: true);
        }
    }

    // The light panel carries dark marks: the icon, the texts, the buttons.
    private static void AssertHasInk(Png shot, Window shown, string what)
    {
        // Pixels between 140 and 220 count as neither light nor dark, and a border of 4 pixels is
        // left out. A window of 400 × 300 has 120000 pixels and needs more than 40000 light and
        // more than 1200 dark ones, so both an empty panel and one that was not drawn fail.
        var (left, top, right, bottom) = PixelBounds(shown);
        int light = 0, dark = 0;
        for (int y = top + 4; y < bottom - 4; y++)
            for (int x = left + 4; x < right - 4; x++)
            {
                double b = Brightness(shot[x, y]);
                if (b > 220) light++;
                else if (b < 140) dark++;
            }
        int area = (right - left) * (bottom - top);
        Assert.True(light > area / 3, $"{what}: only {light} of {area} pixels of the window are light.");
        Assert.True(dark > area / 100, $"{what}: only {dark} of {area} pixels of the window are dark.");
    }

    /// <summary>
    /// Compares two pictures of the same size and scene, one without the window and one with it.
    /// </summary>
    private static void AssertWindowOverDimmedBoard(Png plain, Png dimmed, Window quitWindow, string what)
    {
        AssertFits(dimmed, quitWindow, what);
        var (left, top, right, bottom) = PixelBounds(quitWindow);
        // Outside the window the board shows through the dimming: darker by the fade amount, not covered.
        double before = 0, after = 0;
        for (int y = 0; y < plain.height; y += 3)
            for (int x = 0; x < plain.width; x += 3)
            {
                // The window and a margin around it, wider below, are left out, so that only the
                // dimmed board is compared. Every third pixel in each direction is enough for a
                // mean.
                if (x >= left - 60 && x <= right + 60 && y >= top - 60 && y <= bottom + 90) continue;
                before += Brightness(plain[x, y]);
                after += Brightness(dimmed[x, y]);
            }
        // A mean brightness of 100 that falls to 80 gives 0.8 and passes. Near 1 there would be no
        // dimming, and far below 0.7 the board would be covered.
        double ratio = after / before;
        Assert.True(ratio is > 0.7 and < 0.9, $"{what}: the screen behind the window is {ratio:0.00} as bright as before.");
        // The panel itself is light, with dark text on it.
        Color middle = dimmed[(left + right) / 2, top + 8];
        Assert.True(Brightness(middle) > 220, $"{what}: the top of the window is {middle.R},{middle.G},{middle.B}.");
    }

    private static void AssertFits(Png shot, Window quitWindow, string what)
    {
        var (left, top, right, bottom) = PixelBounds(quitWindow);
        Assert.True(left >= 0 && top >= 0 && right < shot.width && bottom < shot.height,
            $"{what}: the window spans x {left}–{right}, y {top}–{bottom} of {shot.width}×{shot.height}.");
        // The centre may be up to 4 pixels off: a window from x 70 to 470 in a picture 540 wide
        // has its centre at 270, exactly the middle.
        Assert.True(Math.Abs((left + right) / 2f - shot.width / 2f) < 4f && Math.Abs((top + bottom) / 2f - shot.height / 2f) < 4f,
            $"{what}: the window is off centre, x {left}–{right}, y {top}–{bottom}.");
        foreach (var button in quitWindow.GetComponentsInChildren<Button>())
        {
            var corners = new Vector3[4];
            ((RectTransform)button.transform).GetWorldCorners(corners);
            // Corners 0 and 1 are the bottom and top of the left side, so their distance is the
            // height in pixels.
            float height = corners[1].Y - corners[0].Y;
            Assert.True(height >= 44f, $"{what}: the button {button.name} is {height:0} pixels tall.");
        }
    }

    private static (int left, int top, int right, int bottom) PixelBounds(Window w)
    {
        var corners = new Vector3[4];
        ((RectTransform)w.transform).GetWorldCorners(corners);
        // Turns y round, as pictures count it from the top: corners at 180 and 760 on a screen 960
        // high give top 200 and bottom 780. Screen.height is read now, so the picture compared
        // must be of the current size.
        return ((int)corners[0].X, (int)(Screen.height - corners[1].Y), (int)corners[2].X, (int)(Screen.height - corners[0].Y));
    }

    /// <summary>
    /// The result keeps y counting from the bottom; the caller turns it round.
    /// </summary>
    private static Vector2 ScreenCentre(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>
    /// A plain mean of the channels from 0 to 255, which is enough to tell light from dark.
    /// </summary>
    private static double Brightness(Color c) => (c.R + c.G + c.B) / 3.0;

    // Past the window's drop-in and the dimming's cross-fade.
    private static void Settle(DesktopHost host)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(0.6)) host.RunFrame();
    }

    private static void PressEscape(string windowId)
    {
        // The key is held for 0.1 s so that frames see it down. The process is not waited for, and
        // disposing it does not stop it: the caller must run frames meanwhile, or press and
        // release would both fall between two of them.
        using var process = StartXdoTool("keydown", "Escape", "sleep", "0.1", "keyup", "Escape");
    }

    private static string XdoTool(params string[] arguments)
    {
        using var process = StartXdoTool(arguments);
        // The output is read to its end before the wait, since a process blocked on a full pipe
        // would never exit. No frames run during this call, so it suits queries and not input.
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(10_000), "xdotool did not finish");
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} failed: {process.StandardError.ReadToEnd()}");
        return output;
    }

    private static Process StartXdoTool(params string[] arguments)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Each argument is passed on its own, so characters such as ^ and $ reach xdotool without
        // quoting.
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        return Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
    }
}
