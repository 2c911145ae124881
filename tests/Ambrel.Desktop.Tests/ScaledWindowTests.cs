/*
 * Runs the built program as a separate process on an X server with a window manager, and judges it
 * from outside by what the X tools report and by its screenshot. Each test takes a server by
 * screen size, makes a temporary folder, loads the DPI, starts the program and deletes the folder
 * at the end. The DPI and any stored progress must be in place before the start. Game wraps the
 * process for the tests that reach the board: they wait for the board first, as the window is
 * looked up by its title, and then either let the counted frames run out or stop the game.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Ambrel.Desktop.CommandLine;
using Ambrel.Save;
using Ambrel.UI.Navigation;
using Engine.Rendering;

namespace Ambrel.Desktop.Tests;

/// <summary>The game under openbox at the desktop's usual scales, on a large and a small screen: the window fits the
/// usable area in the screen's pixels, its picture fills it, and the controls are inside it at the desktop's scale;
/// the window keeps its smallest size, and F11 asks the window manager for full screen.</summary>
[Collection(WindowCollection.NAME)]
public sealed partial class ScaledWindowTests : IClassFixture<OpenboxScreens>
{
    /// <summary>
    /// The path of the assembly that holds PlayVerb, handed to dotnet as its first argument.
    /// </summary>
    private static readonly string program = typeof(PlayVerb).Assembly.Location;

    /// <summary>Where the pictures are left after a run, for a person to look at.</summary>
    private static readonly string shots = Shots.Folder("scaled");

    /// <summary>
    /// One fixture serves the whole class, so a DPI loaded by one test may still be on the server
    /// for the next; each test therefore loads its own.
    /// </summary>
    private readonly OpenboxScreens screens;

    public ScaledWindowTests(OpenboxScreens screens) => this.screens = screens;

    [DisplayTheory]
    [InlineData(1920, 1080, 96)]
    [InlineData(1920, 1080, 120)]
    [InlineData(1920, 1080, 144)]
    [InlineData(1920, 1080, 192)]
    [InlineData(1366, 768, 96)]
    [InlineData(1366, 768, 120)]
    [InlineData(1366, 768, 144)]
    [InlineData(1366, 768, 192)]
    public void TheWindowFitsTheWorkAreaAndItsPictureAndControlsFollowTheDesktopsScale(int screenWidth, int screenHeight, int dpi)
    {
        var server = screens.Get(screenWidth, screenHeight);
        string folder = Directory.CreateTempSubdirectory("ambrel-scaled-").FullName;
        string name = $"{screenWidth}x{screenHeight}-{dpi}dpi";
        string shot = Path.Combine(folder, name + ".png");
        try
        {
            SetDpi(server, folder, dpi);
            // Both arrows can be pressed on a level between the first and the highest reached, so both are drawn lit.
            StoreProgress(folder, maxLevelID: 12);
            // The frame count makes the game end by itself, so everything asked about the live
            // window has to come before WaitForExit, and everything about the picture after it.
            using var game = Game.Start(server, folder, "--level", "5", "--frames", "100", "--screenshot", shot);
            game.WaitForBoard();
            var area = WorkArea(server);
            var window = Geometry(server, game.WindowId());
            var frame = FrameExtents(server, game.WindowId());
            float scale = dpi / 96f;
            // The desktop entry's StartupWMClass names the window by the application id.
            Assert.StartsWith($"WM_CLASS(STRING) = \"{Packaging.AppId.ID}\"", server.Run("xprop", "-id", game.WindowId(), "WM_CLASS"));

            Assert.Equal(WindowFit.For(area.width, area.height, scale), (window.width, window.height));
            // Geometry gives the inside of the window, so the frame is added on each side: with a
            // left border of 1, a window at x 10 takes up the screen from x 9.
            Assert.True(window.x - frame.left >= area.x && window.y - frame.top >= area.y
                && window.x + window.width + frame.right <= area.x + area.width && window.y + window.height + frame.bottom <= area.y + area.height,
                $"{name}: the window {window} with its frame {frame} leaves the work area {area}.");

            game.WaitForExit();
            var picture = new Png(shot);
            File.Copy(shot, Path.Combine(shots, name + ".png"), overwrite: true);
            Assert.Equal((window.width, window.height), (picture.width, picture.height));
            AssertDrawnToEveryEdge(picture, name);

            // Where the game's layout puts the controls at this scale, in the picture's pixels from its top left.
            float layoutScale = GameplayUILayout.Scale(window.width, window.height, dpi);
            // The layout may shrink below the desktop's scale to fit the window but must not
            // exceed it; the small allowance is for float rounding.
            Assert.True(layoutScale <= scale + 1e-4f);
            // Dividing by the scale gives the window's size in layout units. AssertDrawnInside
            // multiplies the resulting rectangles by the same scale to get back to pixels.
            var layout = GameplayUILayout.Compute(window.width / layoutScale, window.height / layoutScale);
            foreach (var (control, rect) in new[]
                     {
                         ("level number", layout.levelNumber), ("previous arrow", layout.previousArrow),
                         ("next arrow", layout.nextArrow), ("restart", layout.restart),
                     })
                AssertDrawnInside(picture, control, rect, layoutScale, name);
        }
        finally
        {
            // The game is declared inside the try block, so it is disposed, and killed if still
            // running, before its data folder is deleted here.
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void F11AsksTheWindowManagerForFullScreenAndBack()
    {
        var server = screens.Get(1366, 768);
        string folder = Directory.CreateTempSubdirectory("ambrel-fullscreen-").FullName;
        try
        {
            SetDpi(server, folder, 96);
            // No frame count is given, so the game runs until Stop ends it.
            using var game = Game.Start(server, folder);
            game.WaitForBoard();
            string id = game.WindowId();
            var before = Geometry(server, id);
            // The keys below are sent to whichever window has the focus, so the game's window must
            // be active before they are pressed.
            server.Run("xdotool", "windowactivate", "--sync", id);

            // The pause between press and release keeps the two from arriving together, which a
            // program that reads the keyboard once a frame could miss.
            server.Run("xdotool", "keydown", "F11", "sleep", "0.1", "keyup", "F11");
            WaitFor(() => States(server, id).Contains("_NET_WM_STATE_FULLSCREEN"), "the window manager did not make the window full screen");
            // The state and the size are waited for separately, because the window manager may
            // announce full screen before the window has its new size.
            WaitFor(() => Geometry(server, id) == (0, 0, 1366, 768), $"the full-screen window is {Geometry(server, id)}, not the whole screen");

            server.Run("xdotool", "keydown", "F11", "sleep", "0.1", "keyup", "F11");
            WaitFor(() => !States(server, id).Contains("_NET_WM_STATE_FULLSCREEN"), "the window stayed full screen after a second F11");
            WaitFor(() => Geometry(server, id) == before, $"the window came back at {Geometry(server, id)}, not {before}");
            game.Stop();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void UnderAWindowManagerTheWindowShrinksNoFurtherThanItsSmallestSize()
    {
        var server = screens.Get(1920, 1080);
        string folder = Directory.CreateTempSubdirectory("ambrel-smallest-").FullName;
        try
        {
            SetDpi(server, folder, 144);
            using var game = Game.Start(server, folder);
            game.WaitForBoard();
            string id = game.WindowId();
            var area = WorkArea(server);
            // 1.5 is the scale of the 144 DPI loaded above (144 / 96); the two have to be changed
            // together.
            var smallest = WindowFit.Minimum(area.width, area.height, 1.5f);

            server.Run("xdotool", "windowsize", id, "200", "150");
            // The resize is only a request to the window manager, so the size is polled until it
            // settles at the minimum.
            WaitFor(() => Geometry(server, id) is var g && (g.width, g.height) == smallest,
                $"asked for 200×150, the window is {Geometry(server, id)}, not its smallest size {smallest}");
            game.Stop();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void TheWindowThatSaysWhyTheGameCannotStartFollowsTheDesktopsScaleToo()
    {
        var server = screens.Get(1920, 1080);
        string folder = Directory.CreateTempSubdirectory("ambrel-scaled-fault-").FullName;
        try
        {
            SetDpi(server, folder, 144);
            // The level file is emptied in a copy, so the program the other tests run stays whole.
            string copy = ProgramRun.CopyProgram(Path.Combine(folder, "program"));
            File.WriteAllText(Path.Combine(Path.GetDirectoryName(copy)!, "content", "levels", "levels.json"), "");
            string shot = Path.Combine(folder, "shot.png");
            // Game is not used here: no board ever appears to wait for, and its WaitForExit
            // demands exit code 0 where this run must end with 1.
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var argument in new[] { copy, "--data-dir", Path.Combine(folder, "data"), "--frames", "3", "--screenshot", shot })
                info.ArgumentList.Add(argument);
            info.Environment["DISPLAY"] = server.display;
            info.Environment.Remove("GDK_SCALE");
            info.Environment.Remove(Packaging.WindowClass.VARIABLE);
            using (var run = Process.Start(info)!)
            {
                // Both pipes are drained at once; reading one to its end first could leave the
                // program blocked on the other when that fills up.
                var output = run.StandardOutput.ReadToEndAsync();
                run.StandardError.ReadToEnd();
                Assert.True(run.WaitForExit(60_000), "ambrel did not end within a minute");
                Assert.Equal(1, run.ExitCode);
            }

            var picture = new Png(shot);
            // At 150 % this is a window of 640 × 360 units.
            Assert.Equal((960, 540), (picture.width, picture.height));
            // The bottom right corner is taken as the plain background, so nothing may be drawn
            // there; the last check also wants the lowest quarter, from row 405 down, free of
            // text.
            var background = picture[picture.width - 1, picture.height - 1];
            // The title and the message in letters half as tall again: some 35 lit rows at 100 %, over 50 at 150 %.
            int litRows = picture.Lit(0, picture.height / 2, background).Count(lit => lit);
            Assert.True(litRows > 44, $"the title and the message take only {litRows} rows, as if drawn at 100 %");
            Assert.DoesNotContain(true, picture.Lit(picture.height * 3 / 4, picture.height, background));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Tries the condition every tenth of a second and fails the test after ten seconds. The
    /// condition is tested before the clock, so one that already holds returns at once.
    /// </summary>
    private static void WaitFor(Func<bool> condition, string failure)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), failure);
            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// Loading replaces the server's whole resource database instead of merging into it, so nothing
    /// from an earlier test remains. 96 stands for 100 %.
    /// </summary>
    private static void SetDpi(PrivateXServer server, string folder, int dpi)
    {
        string resources = Path.Combine(folder, "Xresources");
        File.WriteAllText(resources, $"Xft.dpi: {dpi}\n");
        server.Run("xrdb", "-load", resources);
    }

    /// <summary>
    /// Writes a preferences file with the save as its only entry. The folder must be the one passed
    /// as the data folder, and the game must not have started yet.
    /// </summary>
    private static void StoreProgress(string folder, int maxLevelID)
    {
        string save = SaveDataSerializer.GetEncryptedString(new CloudSaveData { maxLevelID = maxLevelID });
        File.WriteAllText(Path.Combine(folder, SaveKeys.PREFERENCES_FILE),
            JsonSerializer.Serialize(new Dictionary<string, string> { [SaveKeys.CLOUD_SAVE_KEY] = save }));
    }

    // The background reaches every edge: no row or column along the border is left black.
    private static void AssertDrawnToEveryEdge(Png picture, string name)
    {
        var edges = new (string side, IEnumerable<(int x, int y)> pixels)[]
        {
            ("top", Enumerable.Range(0, picture.width).Select(x => (x, 0))),
            ("bottom", Enumerable.Range(0, picture.width).Select(x => (x, picture.height - 1))),
            ("left", Enumerable.Range(0, picture.height).Select(y => (0, y))),
            ("right", Enumerable.Range(0, picture.height).Select(y => (picture.width - 1, y))),
        };
        foreach (var (side, pixels) in edges)
        {
            // Brightness runs from 0 to 255, so a pixel of (3, 4, 4) counts as black and one of
            // (4, 4, 4) does not.
            int black = pixels.Count(p => Brightness(picture[p.x, p.y]) < 4);
            Assert.True(black == 0, $"{name}: {black} pixels along the {side} edge are black.");
        }
    }

    // Inside the window, and drawn there: lit plates and rings stand out from the dark background.
    private static void AssertDrawnInside(Png picture, string control, Rect logical, float scale, string name)
    {
        // Layout y grows upwards and picture rows grow downwards, so top comes from yMax. In a
        // picture 960 high at scale 1.5, y 500 to 540 becomes rows 150 to 210. Rounding outwards
        // keeps partly covered pixels in.
        int left = (int)MathF.Floor(logical.xMin * scale), right = (int)MathF.Ceiling(logical.xMax * scale);
        int top = picture.height - (int)MathF.Ceiling(logical.yMax * scale), bottom = picture.height - (int)MathF.Floor(logical.yMin * scale);
        Assert.True(left >= 0 && top >= 0 && right <= picture.width && bottom <= picture.height,
            $"{name}: the {control} spans x {left}–{right}, y {top}–{bottom}, outside the {picture.width}×{picture.height} window.");
        int lit = 0, all = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++, all++)
                if (Brightness(picture[x, y]) > 170) lit++;
        // More than a twentieth must be bright: over 180 pixels of a 60 × 60 control. An empty
        // rectangle fails too, as 0 is not above 0.
        Assert.True(lit > all / 20, $"{name}: only {lit} of {all} pixels where the {control} goes are lit (see {shots}).");
    }

    private static double Brightness(Raylib_cs.Color c) => (c.R + c.G + c.B) / 3.0;

    private static (int x, int y, int width, int height) WorkArea(PrivateXServer server)
    {
        // The property holds x, y, width and height for each desktop in turn; the first four
        // belong to the first desktop. Without the property the indexing below throws.
        var values = Numbers(server.Run("xprop", "-root", "_NET_WORKAREA"));
        return (values[0], values[1], values[2], values[3]);
    }

    private static (int left, int right, int top, int bottom) FrameExtents(PrivateXServer server, string id)
    {
        var values = Numbers(server.Run("xprop", "-id", id, "_NET_FRAME_EXTENTS"));
        // A window without the property counts as having no frame.
        return values.Count >= 4 ? (values[0], values[1], values[2], values[3]) : (0, 0, 0, 0);
    }

    private static string States(PrivateXServer server, string id) => server.Run("xprop", "-id", id, "_NET_WM_STATE");

    // The inside of the window, without the frame, on the screen.
    private static (int x, int y, int width, int height) Geometry(PrivateXServer server, string id)
    {
        string info = server.Run("xwininfo", "-id", id);
        // Matching is case-sensitive, so "Width" does not pick up the "Border width" line. A label
        // that is not found leaves an empty string, and int.Parse throws.
        int Field(string label) => int.Parse(Regex.Match(info, label + @":\s+(-?\d+)").Groups[1].Value);
        return (Field("Absolute upper-left X"), Field("Absolute upper-left Y"), Field("Width"), Field("Height"));
    }

    /// <summary>
    /// Reads only what follows the equals sign, so digits in the property's name cannot slip in.
    /// For a property that is not set xprop prints no equals sign, and the list is empty.
    /// </summary>
    private static List<int> Numbers(string property) =>
        property.Contains('=') ? Number().Matches(property[property.IndexOf('=')..]).Select(m => int.Parse(m.Value)).ToList() : [];

    [GeneratedRegex(@"-?\d+")]
    private static partial Regex Number();

    /// <summary>The program on the test's server with a data folder of its own and no scale of its own (GDK_SCALE unset).</summary>
    private sealed class Game : IDisposable
    {
        private readonly Process process;
        private readonly PrivateXServer server;
        /// <summary>
        /// Set from the thread that reads the game's error output and waited on by the test's
        /// thread.
        /// </summary>
        private readonly ManualResetEventSlim boardShown = new();
        private readonly List<string> errors = new();

        private Game(Process process, PrivateXServer server)
        {
            this.process = process;
            this.server = server;
        }

        public static Game Start(PrivateXServer server, string folder, params string[] arguments)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var argument in new[] { program, "--data-dir", folder, "--verbose" }.Concat(arguments)) info.ArgumentList.Add(argument);
            info.Environment["DISPLAY"] = server.display;
            info.Environment.Remove("GDK_SCALE");
            info.Environment.Remove(Packaging.WindowClass.VARIABLE);
            var game = new Game(Process.Start(info)!, server);
            // Standard output is read and thrown away, so that a full pipe cannot stall the game.
            game.process.OutputDataReceived += (_, _) => { };
            game.process.ErrorDataReceived += (_, line) =>
            {
                // A null line marks the end of the stream.
                if (line.Data is null) return;
                if (line.Data.Contains("first board on screen")) game.boardShown.Set();
                if (line.Data.StartsWith("error")) lock (game.errors) game.errors.Add(line.Data);
            };
            // Reading begins only once the handlers are attached, so the line that announces the
            // board cannot be missed.
            game.process.BeginOutputReadLine();
            game.process.BeginErrorReadLine();
            return game;
        }

        public void WaitForBoard() => Assert.True(boardShown.Wait(TimeSpan.FromSeconds(60)), "no board was shown within a minute");

        /// <summary>
        /// Takes the first window with exactly this title, so call it after WaitForBoard, when the
        /// window exists.
        /// </summary>
        public string WindowId() => server.Run("xdotool", "search", "--name", "^Ambrel$").Split('\n')[0].Trim();

        public void WaitForExit()
        {
            Assert.True(process.WaitForExit(120_000), "ambrel did not finish within two minutes");
            // The wait with a time limit can return while error lines are still coming in, hence
            // the lock around the list.
            lock (errors) Assert.True(process.ExitCode == 0, $"ambrel ended with {process.ExitCode}: {string.Join('\n', errors)}");
        }

        /// <summary>Asks the game to end, as a logout does, and waits for it.</summary>
        public void Stop()
        {
            // Ending on the signal must still give exit code 0, which WaitForExit checks.
            using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString()])) kill.WaitForExit();
            WaitForExit();
        }

        public void Dispose()
        {
            // Still running here means that the test failed partway or never stopped the game;
            // killing it frees the server and the data folder.
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(10_000);
            }
            process.Dispose();
            boardShown.Dispose();
        }
    }
}
