using System.Diagnostics;

namespace Ambrel.Desktop.Tests;

/// <summary>The game's window minimised under a window manager, on an X server of the test's own.</summary>
[Collection(WindowCollection.NAME)]
public sealed class MinimisedWindowTests : IDisposable
{
    private static readonly TimeSpan PATIENCE = TimeSpan.FromSeconds(60);
    // The game ends within a second of being told; the rest is room for a loaded machine.
    private static readonly TimeSpan STOP_PATIENCE = TimeSpan.FromSeconds(2.5);

    private readonly string folder = Directory.CreateTempSubdirectory("ambrel-minimised-").FullName;
    private readonly PrivateXServer server = PrivateXServer.Start();
    private readonly Openbox manager;
    private readonly List<Process> started = new();

    public MinimisedWindowTests() => manager = Openbox.Start(server);

    public void Dispose()
    {
        foreach (var process in started)
        {
            if (!process.HasExited) process.Kill();
            process.Dispose();
        }
        manager.Dispose();
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [DisplayTheory]
    [InlineData("TERM", 0)]
    [InlineData("INT", 0)]
    [InlineData("the X server ends", 1)]
    public void AMinimisedGameEndsWithinASecondOfBeingToldAndKeepsItsWin(string stop, int exitCode)
    {
        using var won = new ManualResetEventSlim();
        var game = StartGame(line =>
        {
            if (line.Contains("Success pulse")) won.Set();
        }, "--demo");
        Assert.True(won.Wait(PATIENCE), "the demo won no level within a minute");
        string window = Minimise();

        if (stop == "the X server ends") server.Dispose();
        else using (var kill = Process.Start("kill", [$"-{stop}", game.Id.ToString()])) kill.WaitForExit();

        Assert.True(game.WaitForExit(STOP_PATIENCE), $"the minimised game ({window}) did not end within {STOP_PATIENCE.TotalSeconds} s of {stop}");
        Assert.Equal(exitCode, game.ExitCode);
        Assert.True(DisplayLossTests.StoredMaxLevel(folder) >= 1, "the won level was not written");
    }

    [DisplayFact]
    public void ASecondStartRestoresTheMinimisedWindowAboveTheOneInUseAndGivesItTheFocus()
    {
        var game = StartGame(_ => { });
        string window = Minimise();
        long id = Convert.ToInt64(window);
        // The player works in another window meanwhile.
        Start("xmessage", "-geometry", "800x900+0+0", "another program");
        Assert.True(SpinWait.SpinUntil(() => ActiveWindow() is not 0 and var active && active != id, PATIENCE),
            "the other window did not get the focus");

        var later = StartGame(_ => { });
        Assert.True(later.WaitForExit(PATIENCE), "the second start did not end");
        Assert.Equal(0, later.ExitCode);

        Assert.True(SpinWait.SpinUntil(() => WindowState(window) == "Normal", PATIENCE),
            $"the window stayed {WindowState(window)} after the second start");
        Assert.DoesNotContain("_NET_WM_STATE_HIDDEN", server.Run("xprop", "-id", window, "_NET_WM_STATE"));
        Assert.True(SpinWait.SpinUntil(() => ActiveWindow() == id, PATIENCE),
            $"the window {window} did not get the focus; {ActiveWindow()} has it");
        // The window manager lists its windows bottom to top.
        string stacking = server.Run("xprop", "-root", "_NET_CLIENT_LIST_STACKING");
        Assert.EndsWith($"0x{id:x}", stacking.Trim());

        using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString()])) kill.WaitForExit();
        Assert.True(game.WaitForExit(PATIENCE), "the game did not end");
    }

    // The game on this test's server, its error lines (the log, with --verbose) handed to heard. A test run started in
    // the background ignores Ctrl+C, and so would the game as every program started from it does; it is given the
    // default back, as a game started from a desktop or a terminal has it.
    private Process StartGame(Action<string> heard, params string[] arguments) =>
        Start("env", ["--default-signal=INT", "dotnet", ProgramRun.shipped, "--data-dir", folder, "--verbose", .. arguments], heard);

    // A program on this test's server, ended with the test if it is still running.
    private Process Start(string file, params string[] arguments) => Start(file, arguments, _ => { });

    private Process Start(string file, string[] arguments, Action<string> heard)
    {
        var process = ProgramRun.StartOn(server.display, file, arguments, heard);
        started.Add(process);
        return process;
    }

    // Minimises the game's window as its title bar's button does, once the window manager shows it; returns its id.
    private string Minimise()
    {
        string window = "";
        Assert.True(SpinWait.SpinUntil(() =>
        {
            window = server.Run("xdotool", "search", "--name", "^Ambrel$").Split('\n')[0].Trim();
            return window.Length > 0 && WindowState(window) == "Normal";
        }, PATIENCE), "the game's window was not shown");
        server.Run("xdotool", "windowminimize", window);
        Assert.True(SpinWait.SpinUntil(() => WindowState(window) == "Iconic", PATIENCE), "the window manager did not minimise the window");
        // A moment to settle in the minimised window's loop.
        Thread.Sleep(500);
        return window;
    }

    // The state the window manager gives the window (Normal, Iconic or Withdrawn), empty while it has none.
    private string WindowState(string window)
    {
        string text = server.Run("xprop", "-id", window, "WM_STATE");
        const string STATE = "window state: ";
        int at = text.IndexOf(STATE, StringComparison.Ordinal);
        return at < 0 ? "" : text[(at + STATE.Length)..].Split('\n')[0].Trim();
    }

    private long ActiveWindow() => long.TryParse(server.Run("xdotool", "getactivewindow").Trim(), out long id) ? id : 0;
}
