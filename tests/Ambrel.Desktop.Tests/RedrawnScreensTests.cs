namespace Ambrel.Desktop.Tests;

/// <summary>The game's own screens, drawn again only where they change as every window that keeps its last frame draws
/// them, show pixel for pixel what the same frames drawn whole show.</summary>
[Collection(WindowCollection.NAME)]
public sealed class RedrawnScreensTests : IDisposable
{
    private static readonly TimeSpan PATIENCE = TimeSpan.FromSeconds(90);
    // Twelve seconds of the game's time: whenever the player's keys and clicks land, the screen is still long before.
    private const string FRAMES = "720";
    // The settled layers' texture and the window are framebuffers of different formats, and a software rasteriser may
    // round the same blend one step apart in them; a part drawn wrong differs by far more.
    private const int ROUNDING = 1;

    private readonly string folder = Directory.CreateTempSubdirectory("ambrel-redrawn-").FullName;
    /// <summary>Where the pictures are left after a run, for a person to look at.</summary>
    private static readonly string shots = Shots.Folder("redrawn");
    private readonly PrivateXServer server = PrivateXServer.Start();

    public void Dispose()
    {
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [DisplayTheory]
    [InlineData("board")]
    [InlineData("menu")]
    [InlineData("settings")]
    public void AScreenDrawnInPartsShowsWhatItShowsDrawnWhole(string screen)
    {
        Png parts = Shoot(screen, whole: false), whole = Shoot(screen, whole: true);
        Assert.Equal((whole.width, whole.height), (parts.width, parts.height));
        int differing = 0;
        for (int y = 0; y < whole.height; y++)
            for (int x = 0; x < whole.width; x++)
                if (Step(parts[x, y].R, whole[x, y].R) > ROUNDING || Step(parts[x, y].G, whole[x, y].G) > ROUNDING
                    || Step(parts[x, y].B, whole[x, y].B) > ROUNDING)
                    differing++;
        Assert.True(differing == 0, $"the {screen}: {differing} pixels differ from the frames drawn whole");
    }

    private static int Step(byte a, byte b) => Math.Abs(a - b);

    // The screen as the last of the counted frames shows it, reached from a new data folder as a player would.
    private Png Shoot(string screen, bool whole)
    {
        string name = $"{screen}-{(whole ? "whole" : "parts")}";
        string data = Path.Combine(folder, name), shot = Path.Combine(shots, name + ".png");
        using var boardShown = new ManualResetEventSlim();
        var environment = whole ? new Dictionary<string, string> { [DesktopHost.DRAW_WHOLE_FRAMES] = "1" } : null;
        using var game = ProgramRun.Start(server.display, line =>
        {
            if (line.Contains("first board on screen")) boardShown.Set();
        }, environment, "--data-dir", data, "--verbose", "--size", "540x960", "--frames", FRAMES, "--screenshot", shot);
        try
        {
            Assert.True(boardShown.Wait(PATIENCE), "no board was shown");
            if (screen != "board") server.Run("xdotool", "search", "--sync", "--name", "^Ambrel$", "mousemove", "--window", "%1", "270", "480", "key", "m");
            if (screen == "settings")
            {
                // The menu's settings button, at the top right, once the menu has opened.
                Thread.Sleep(3000);
                server.Run("xdotool", "search", "--name", "^Ambrel$", "mousemove", "--window", "%1", "478", "76", "click", "1");
            }
            Assert.True(game.WaitForExit(PATIENCE), "the counted frames did not end");
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            if (!game.HasExited) game.Kill();
        }
        return new Png(shot);
    }
}
