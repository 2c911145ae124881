/*
 * Plays one daily puzzle from start to copied result, with real key presses and clicks sent by
 * XdoTool to the game's window. The test and the game share a thread: RunUntil and Settle run the
 * host's frames, so input takes effect only during those calls, and each step waits for its
 * outcome before the next one. The board is set one turn short of solved, which makes a single
 * click finish it. The copied line is then checked in the host and, where Python with Tk is
 * present, from a second process.
 */
using System.Diagnostics;
using System.Numerics;
using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.Levels;
using Ambrel.UI.Codes;
using Ambrel.UI.Menu;
using Ambrel.UI.Windows;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Ambrel.Core;
using Object = Engine.Object;
using static Ambrel.Desktop.Tests.HostFrames;

namespace Ambrel.Desktop.Tests;

/// <summary>The daily puzzle in the real window: opened from the menu's button, solved by a click, its result line copied.</summary>
[Collection(WindowCollection.NAME)]
public sealed class DailyWindowTests
{
    /// <summary>
    /// Must match the date OnTheDay returns; the "5" expected on the daily button is its day of the
    /// month.
    /// </summary>
    private static readonly DateOnly DAY = new(2027, 1, 5);

    private readonly WindowFixture window;

    public DailyWindowTests(WindowFixture window) => this.window = window;

    /// <summary>
    /// Holds the clock at 10:00 UTC and makes UTC the local zone, so the local date is 5 January
    /// 2027 whatever the machine's own zone.
    /// </summary>
    private sealed class OnTheDay : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(2027, 1, 5, 10, 0, 0, TimeSpan.Zero);

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }

    [DisplayFact]
    public void TheDailyOpenedFromTheMenuIsSolvedAndItsResultLineCopied()
    {
        DesktopHost host = window.Fresh();
        // The language is fixed because the result line is matched against English words further
        // down.
        AmbrelGame.Start(new GameOptions { time = new OnTheDay(), language = "en_US" });
        RunUntilBoardShown(host);
        var info = Object.FindObjectOfType<MainContextView>()!.context!.injectionBinder.GetInstance<CurrentGameplayInfo>();

        Keys("m");
        var daily = Object.FindObjectOfType<DailyButtonView>()!;
        // The button's position is read for the click, so it has to be showing and settled first;
        // a click aimed during the animation could miss.
        RunUntil(host, () => daily.GetComponent<BottomPanelAnimatedButtonView>()!.isShowing, seconds: 5);
        Settle(host);
        Assert.Equal("5", daily.label.text);
        // Kept to tell the daily's map from the one on the board before the click.
        var first = Wrapper().mapModel;
        Click(Centre((RectTransform)daily.transform));
        // Three things must hold: the game is at the daily of DAY, its map has replaced the first
        // one, and there are as many tile views as tiles. Without the last, GetTile below could be
        // asked for a view not made yet.
        RunUntil(host, () => info.apart is { kind: LevelCodeKind.Daily } code && code.date == DAY && Wrapper().mapModel != first
            && Object.FindObjectOfType<MapContainerView>()?.newMapView?.tileViews?.Count == Wrapper().mapModel.GetNotNullTiles().Count, seconds: 20);
        Settle(host);
        Settle(host);

        var tile = LeaveOneTurn(Wrapper().mapModel);
        var tileView = Object.FindObjectOfType<MapContainerView>()!.newMapView!.GetTile(tile.id)!;
        var point = Camera.main!.WorldToScreenPoint(tileView.rootTransform.position);
        Click(new Vector3(point.X, point.Y, 0f));
        RunUntil(host, () => WindowManager.GetTopWindow() is DailyResultWindow, seconds: 20);
        Settle(host);
        var result = (DailyResultWindow)WindowManager.GetTopWindow()!;
        Click(Centre((RectTransform)result.copyButton!.transform));
        RunUntil(host, () => Host.clipboardText == result.line, seconds: 5);

        Assert.Matches(@"^Ambrel daily 2027-01-05 · solved in \d:\d\d · \d+ turns?$", Host.clipboardText);
        // Another program of the desktop reads the same line, while the window answers its request.
        if (OtherClient() is { } reader)
        {
            using (reader)
            {
                // Both streams are read asynchronously because a blocking read would stop the
                // thread that runs the host's frames, and the reader would wait for a clipboard
                // answer that never comes.
                var read = reader.StandardOutput.ReadToEndAsync();
                var error = reader.StandardError.ReadToEndAsync();
                RunUntil(host, () => reader.HasExited, seconds: 10);
                // A Python without Tk has nothing to read with.
                if (!error.Result.Contains("No module named", StringComparison.Ordinal)) Assert.Equal(result.line, read.Result);
            }
        }
    }

    // Python's Tk reads the desktop's clipboard as any program does; without it only the window's own view is checked.
    private static Process? OtherClient()
    {
        var info = new ProcessStartInfo("python3") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add("import sys, tkinter\nroot = tkinter.Tk(); root.withdraw(); sys.stdout.write(root.clipboard_get())");
        try
        {
            return Process.Start(info);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when python3 cannot be started; null makes the caller
            // leave out the check from a second program.
            return null;
        }
    }

    private static GameplayWrapper Wrapper() =>
        Object.FindObjectOfType<MainContextView>()!.context!.injectionBinder.GetInstance<GameplayWrapper>();

    /// <summary>
    /// Puts every tile at its correct rotation, then turns the last one through all but one of its
    /// orientations. With 4 orientations it is rotated 3 times, so the player's next turn completes
    /// the circle. With 1 the loop does not run and the tile stays correct.
    /// </summary>
    private static Ambrel.Core.TileModel LeaveOneTurn(Ambrel.Core.MapModel map)
    {
        var tiles = map.GetNotNullTiles();
        foreach (var t in tiles) t.rotation = t.correctRotation;
        var last = tiles[^1];
        for (int i = 1; i < last.orientationType.MemberCount(); i++) last.Rotate();
        return last;
    }

    /// <summary>
    /// Corners 0 and 2 lie diagonally opposite, so their mean is the middle: (100, 200) and (300,
    /// 260) give (200, 230).
    /// </summary>
    private static Vector3 Centre(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }

    // A point of the screen as the engine counts it (from the bottom), pressed and released as a player does.
    private static void Click(Vector3 screen)
    {
        // XdoTool counts y from the top of the window, so it is flipped: in a window 1000 high,
        // 300 from the bottom is sent as 700. The 0.1 s pause keeps press and release apart.
        using var click = XdoTool.Start("mousemove", "--window", XdoTool.WindowId(), ((int)screen.X).ToString(),
            ((int)(Screen.height - screen.Y)).ToString(), "mousedown", "1", "sleep", "0.1", "mouseup", "1");
    }

    private static void Keys(string key)
    {
        using var keys = XdoTool.Start("keydown", key, "sleep", "0.1", "keyup", key);
    }

    // Long enough for the menu's and the board's animations.
}
