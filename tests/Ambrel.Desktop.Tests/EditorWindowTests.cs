/*
 * Alternates input sent by xdotool with frames run by the test itself: the game moves on only
 * while Drive, RunUntil or a direct RunFrame call is running frames. Each test takes a host from
 * the shared fixture, starts the editor through AmbrelGame.Start and waits for Editing before it
 * touches the board. Input goes through the X server, but results are read straight from the
 * scene's objects. The small lookup helpers search the scene again at each call, because a new
 * start or a change of scene brings new objects.
 */
using System.Diagnostics;
using System.Numerics;
using Ambrel.Board;
using Ambrel.Core;
using Ambrel.Editor;
using Ambrel.Flow;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using Object = Engine.Object;
using static Ambrel.Desktop.Tests.HostFrames;

namespace Ambrel.Desktop.Tests;

/// <summary>The map editor in the real window, driven by the X server's pointer and keyboard: a board is drawn by
/// clicking corners, saved, opened in a fresh editor, played and won by clicks.</summary>
[Collection(WindowCollection.NAME)]
public sealed class EditorWindowTests
{
    /// <summary>Where the editor's screenshots are kept, beside the tests, for a person to look at.</summary>
    private static readonly string SHOTS = Shots.Folder("editor");

    private readonly WindowFixture window;

    public EditorWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void ABoardDrawnByClicksIsSavedOpenedAgainPlayedAndWon()
    {
        // Fresh comes before each AmbrelGame.Start, also in the middle of a test, and the host it
        // returns is the one whose frames must be run from then on.
        DesktopHost host = window.Fresh();
        string folder = Directory.CreateTempSubdirectory("ambrel-editor-window").FullName;
        try
        {
            var settings = new MapEditorSettings { hex = true, size = new Point2D(3, 3), outDir = folder };
            AmbrelGame.Start(new GameOptions { editor = settings });
            RunUntil(host, Editing, seconds: 20);

            // Two corner points, each shared by three hexagons; then the middle tile is turned off its place.
            ClickWorld(host, Corner(0, 0, Point2D.NNE));
            ClickWorld(host, Corner(1, 1, Point2D.E));
            // Two corners of three stubs make six stubs on five tiles, since one tile touches both
            // corners.
            RunUntil(host, () => Grid().tileViews.Values.Count(t => t.GetTileConnections().Count > 0) == 5, seconds: 5);
            ClickWorld(host, Centre(1, 1));
            RunUntil(host, () => Status().Contains("stubs unmet"), seconds: 5);
            // Taken after the turn, so it holds the drawing with its unmet stubs; both the reload
            // and the return from play must bring back exactly this.
            var drawn = Stubs();

            // Unmet stubs make the first Ctrl+S ask; the second saves.
            Keys(host, "ctrl+s");
            RunUntil(host, () => Message().Contains("save again"), seconds: 5);
            Keys(host, "ctrl+s");
            RunUntil(host, () => Message().StartsWith("Saved "), seconds: 5);
            string path = Message()["Saved ".Length..];
            Assert.Equal(folder, Path.GetDirectoryName(path));

            host = window.Fresh();
            // The settings are copied with only the load values changed, so shape, size and output
            // folder stay those of the first editor.
            AmbrelGame.Start(new GameOptions
            {
                editor = settings with { load = LevelFile.Read(path), loadPath = path, loadName = LevelFile.NameOf(path) },
            });
            RunUntil(host, Editing, seconds: 20);
            Assert.Equal(drawn, Stubs());
            Shots.Take(host, SHOTS, "editor-540x960");

            Keys(host, "p");
            // The played board has five tiles, not the grid's nine, as the tiles without stubs are
            // left out. The fade must be fully clear before the picture is taken and the clicks
            // begin.
            RunUntil(host, () => SceneManager.GetActiveScene().name == SceneNames.GAMEPLAY
                && Object.FindObjectOfType<MapContainerView>()?.newMapView is { tileViews.Count: 5 }
                && Object.FindObjectOfType<SceneFade>() is { faded: 0 } fade && fade.GetComponent<CanvasGroup>()!.alpha == 0f, seconds: 20);
            Shots.Take(host, SHOTS, "editor-playing-540x960");

            var wrapper = Object.FindObjectOfType<MapEditorContextView>()!.context!.injectionBinder.GetInstance<GameplayWrapper>();
            // Solved once, before any click, so the target rotations stay fixed while the tiles
            // are turned towards them.
            var solution = MapSolver.Solve(wrapper.mapModel).firstSolution!;
            var board = Object.FindObjectOfType<MapContainerView>()!.newMapView!;
            foreach (var (id, rotation) in solution)
            {
                var tile = wrapper.mapModel.GetTile(id)!;
                // A tile already at its target gets no click; the others are clicked until they
                // reach it, however many turns that takes.
                while (tile.rotation != rotation)
                {
                    // Kept from before the click, so the wait below ends only when this click has
                    // turned the tile, and the loop never judges a rotation that is still to
                    // change.
                    int before = tile.rotation;
                    var centre = board.GetTile(id)!.rootTransform.position;
                    ClickWorld(host, new Vector2(centre.X, centre.Y));
                    RunUntil(host, () => tile.rotation != before, seconds: 5);
                }
            }
            // No key is pressed here: winning the board by the last turn is what leads back to the
            // editor.
            RunUntil(host, Editing, seconds: 20);
            Assert.Equal(drawn, Stubs());

            Raylib.SetWindowSize(1280, 720);
            RunUntil(host, () => Screen.width == 1280 && Screen.height == 720, seconds: 5);
            // One more frame after the new size is reported, so that the layout is measured as it
            // stands at that size.
            host.RunFrame();
            AssertGridClearOfTheInterface();
            Shots.Take(host, SHOTS, "editor-1280x720");
        }
        finally
        {
            // The window is shared with other tests, so its size is put back even when an assert
            // has failed, and a frame is run for the change to be taken in.
            Raylib.SetWindowSize(HostSettings.DEFAULT_WIDTH, HostSettings.DEFAULT_HEIGHT);
            host.RunFrame();
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void EscapeLeavesAPlayedBoardThenWarnsOfTheUnsavedDrawingAndThenLeavesTheEditor()
    {
        DesktopHost host = window.Fresh();
        // No output folder is given, as this test never saves and has nothing to delete.
        AmbrelGame.Start(new GameOptions { editor = new MapEditorSettings { hex = true, size = new Point2D(3, 3) } });
        RunUntil(host, Editing, seconds: 20);
        ClickWorld(host, Corner(0, 0, Point2D.NNE));
        RunUntil(host, () => Stubs().Count > 0, seconds: 5);
        var drawn = Stubs();

        Keys(host, "p");
        RunUntil(host, () => SceneManager.GetActiveScene().name == SceneNames.GAMEPLAY, seconds: 20);
        Keys(host, "Escape");
        RunUntil(host, Editing, seconds: 20);
        Assert.Equal(drawn, Stubs());
        // Escape during play must lead back to the drawing without asking the host to close.
        Assert.False(host.closing);

        Keys(host, "Escape");
        RunUntil(host, () => Message().StartsWith("The drawing is not saved: press Escape again"), seconds: 5);
        // Closing could follow the warning by a frame or more, so ten frames pass before the host
        // is checked again.
        for (int i = 0; i < 10; i++) host.RunFrame();
        Assert.False(host.closing);
        Shots.Take(host, SHOTS, "editor-escape-warning");
        Keys(host, "Escape");
        RunUntil(host, () => host.closing, seconds: 5);
    }

    [DisplayFact]
    public void ALongPathInAMessageIsShortenedFromTheLeftToFitTheLine()
    {
        DesktopHost host = window.Fresh();
        // Only the temporary folder exists at this point; the three levels below it are left for
        // the save to create.
        string folder = Path.Combine(Directory.CreateTempSubdirectory("ambrel-editor-long-path").FullName,
            "a folder with a rather long name", "and another one below it", "levels of the game");
        try
        {
            AmbrelGame.Start(new GameOptions { editor = new MapEditorSettings { hex = true, size = new Point2D(3, 3), outDir = folder } });
            RunUntil(host, Editing, seconds: 20);
            ClickWorld(host, Corner(0, 0, Point2D.NNE));
            Object.FindObjectOfType<MapEditorController>()!.levelName = "board";
            // One Ctrl+S is enough here: the three stubs drawn at one corner meet each other, so
            // there is no question about unmet stubs.
            Keys(host, "ctrl+s");
            RunUntil(host, () => Message().StartsWith("Saved "), seconds: 5);
            var line = Object.FindObjectOfType<EditorStatusView>()!.message;
            // The ellipsis stands for the cut beginning of the path, while the file's name at the
            // end, the part that tells saves apart, must stay whole.
            Assert.StartsWith("Saved …/", line.text);
            Assert.EndsWith("/board.json", line.text);
            Assert.Equal(1, line.cachedTextGenerator.lineCount);
            Assert.True(Host.MeasureText(line.text, line.font, line.fontSize) <= line.rectTransform!.rect.width,
                $"'{line.text}' is wider than its line");
            Shots.Take(host, SHOTS, "editor-long-path");
        }
        finally
        {
            // Three steps up from the innermost folder give the temporary folder itself, so the
            // whole tree goes.
            Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(Path.GetDirectoryName(folder)))!, recursive: true);
        }
    }

    [DisplayFact]
    public void ACtrlSTypedAtXdotoolsOwnSpeedSavesTheFirstTimeAfterEveryStart()
    {
        string folder = Directory.CreateTempSubdirectory("ambrel-editor-ctrl-s").FullName;
        try
        {
            // The six starts mix three conditions: even ones have the slow frame, the first three
            // use xdotool's default delay, and 0 and 3 have square tiles. Start 0 is thus square,
            // slow and at the default delay, start 3 square, without the slow frame and with no
            // delay.
            for (int start = 0; start < 6; start++)
            {
                DesktopHost host = window.Fresh();
                // A folder for each start, so the count of files below sees the saves of this
                // start alone.
                string outDir = Path.Combine(folder, start.ToString());
                AmbrelGame.Start(new GameOptions { editor = new MapEditorSettings { hex = start % 3 != 0, size = new Point2D(3, 3), outDir = outDir } });
                RunUntil(host, Editing, seconds: 20);
                // The first frames after a start are slow: in half the starts the frame that takes Ctrl lasts until
                // S and the release of Ctrl are in, so they reach the next frame together.
                if (start % 2 == 0) new GameObject("SlowFrame").AddComponent<SlowFrameOnControl>();
                XdoTool.Run("mousemove", "--window", WindowId(), "5", "5");

                // At xdotool's own pace: a few milliseconds between the four key events, then none at all.
                using (XdoTool.Start(start < 3 ? ["key", "ctrl+s"] : ["key", "--delay", "0", "ctrl+s"]))
                    RunUntil(host, () => Message().StartsWith("Saved "), seconds: 10);
                Assert.Single(Directory.GetFiles(outDir));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Holds up the frame in which Ctrl goes down. GetKeyDown is true for only that frame of a
    /// press, so the 100 ms are spent once, long enough for the rest of the key events to queue up
    /// for the next frame.
    /// </summary>
    private sealed class SlowFrameOnControl : MonoBehaviour
    {
        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.LeftControl)) Thread.Sleep(100);
        }
    }

    /// <summary>
    /// Takes for granted that the grid exists, so call it only after Editing has been true.
    /// </summary>
    private static EditorMapView Grid() => Object.FindObjectOfType<EditorMapView>()!;

    /// <summary>
    /// Missing objects make the patterns false instead of throwing, so this can be polled while
    /// scenes are changing. It needs tiles in the grid and a fade that has fully cleared.
    /// </summary>
    private static bool Editing() => Object.FindObjectOfType<EditorMapView>() is { tileViews.Count: > 0 }
        && Object.FindObjectOfType<SceneFade>() is { faded: 0 } fade && fade.GetComponent<CanvasGroup>()!.alpha == 0f;

    private static string Status() => Object.FindObjectOfType<EditorStatusView>()!.status.text;

    /// <summary>
    /// Reads messageText and not the text of the line on screen, which is shortened to fit and
    /// could not give back a usable path.
    /// </summary>
    private static string Message() => Object.FindObjectOfType<EditorStatusView>()!.messageText;

    /// <summary>
    /// Keyed by position, so drawings can be compared across a reload that builds new tiles. Tiles
    /// without stubs are left out, which makes an empty result mean an empty drawing.
    /// </summary>
    private static Dictionary<Point2D, List<Point2D>> Stubs() =>
        Grid().tileViews.Values.Where(t => t.GetTileConnections().Count > 0).ToDictionary(t => t.position, t => t.GetTileConnections());

    private static EditorTileView Tile(int x, int y) => Grid().tileViews.Values.First(t => t.position == new Point2D(x, y));

    /// <summary>
    /// World position of a tile's corner dot, for ClickWorld; First throws if the tile has no such
    /// corner.
    /// </summary>
    private static Vector2 Corner(int x, int y, Point2D corner)
    {
        var p = Tile(x, y).connections.First(c => c.connection == corner).transform.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Aims at the rotator, the part of the tile that a click turns, and not at the tile's own
    /// transform.
    /// </summary>
    private static Vector2 Centre(int x, int y)
    {
        var p = Tile(x, y).GetComponentInChildren<EditorTileViewRotator>()!.transform.position;
        return new Vector2(p.X, p.Y);
    }

    // The grid's corner dots lie between the status lines and the buttons.
    private static void AssertGridClearOfTheInterface()
    {
        var camera = Engine.Rendering.Camera.main!;
        var dots = Grid().tileViews.Values.SelectMany(t => t.connections).Select(c => camera.WorldToScreenPoint(c.transform.position)).ToList();
        var corners = new Vector3[4];
        // One array serves all the buttons: each call overwrites it, and its maximum is taken
        // before the next button is looked at.
        float buttonsTop = Object.FindObjectsOfType<Button>().Max(b =>
        {
            ((RectTransform)b.transform).GetWorldCorners(corners);
            return corners.Max(c => c.Y);
        });
        Assert.True(dots.Min(d => d.Y) > buttonsTop, $"the grid reaches down to {dots.Min(d => d.Y)}, the buttons up to {buttonsTop}");
        // Screen y grows upwards, so the limit lies half the top margin below the window's upper
        // edge: in a window 720 high, 360 times TOP_MARGIN pixels down.
        Assert.True(dots.Max(d => d.Y) < Screen.height * (1f - EditorMapView.TOP_MARGIN * 0.5f), "the grid reaches into the status lines");
        Assert.True(dots.Min(d => d.X) > 0 && dots.Max(d => d.X) < Screen.width, "the grid is wider than the window");
    }

    /// <summary>Presses and releases the pointer where a world point is on the screen, apart in time, through the X server.</summary>
    private static void ClickWorld(DesktopHost host, Vector2 world)
    {
        var screen = Engine.Rendering.Camera.main!.WorldToScreenPoint(new Vector3(world, 0f));
        // The camera counts y from the bottom and xdotool from the top, so y is flipped: in a
        // window 960 high, a point at 900 is clicked at 60.
        int x = (int)MathF.Round(screen.X), y = (int)MathF.Round(Screen.height - screen.Y);
        Drive(host, "mousemove", "--window", WindowId(), x.ToString(), y.ToString(), "mousedown", "1", "sleep", "0.05", "mouseup", "1", "sleep", "0.05");
    }

    /// <summary>
    /// Holds the keys down for 50 ms so that frames can pass between press and release. The test of
    /// xdotool's own speed avoids this method, since that gap is what it must do without.
    /// </summary>
    private static void Keys(DesktopHost host, string keys) => Drive(host, "keydown", keys, "sleep", "0.05", "keyup", keys, "sleep", "0.05");

    // The frames run while xdotool acts, so the window sees the press and the release in different frames.
    private static void Drive(DesktopHost host, params string[] arguments)
    {
        using var process = Start(arguments);
        var watch = Stopwatch.StartNew();
        while (!process.HasExited)
        {
            // Bounds the loop, so a stuck xdotool fails the test after ten seconds instead of
            // hanging it.
            Assert.True(watch.Elapsed.TotalSeconds < 10, $"xdotool {string.Join(' ', arguments)} did not finish");
            host.RunFrame();
        }
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} failed: {process.StandardError.ReadToEnd()}");
        // xdotool may exit before its last event has been handled; these frames let the game take
        // it in before the caller looks at the result.
        for (int i = 0; i < 3; i++) host.RunFrame();
    }

    private static string WindowId()
    {
        using var process = Start("search", "--name", "^Ambrel$");
        // Read to the end before waiting, so the child cannot block on a full pipe. The search
        // prints one id to a line, and the first is used.
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output.Split('\n')[0].Trim();
    }

    private static Process Start(params string[] arguments)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        return Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
    }
}
