using System.Diagnostics;
using Ambrel.Core;
using Ambrel.Editor;
using Ambrel.Levels;

namespace Ambrel.Desktop.Tests;

/// <summary>The editor's window closed by the window manager, as its title bar's close button or Alt+F4 does, on an X
/// server of the test's own: unsaved work holds the first close back with a warning, and the second closes.</summary>
[Collection(WindowCollection.NAME)]
public sealed class EditorCloseWindowTests : IDisposable
{
    private static readonly TimeSpan PATIENCE = TimeSpan.FromSeconds(60);

    private readonly string folder = Directory.CreateTempSubdirectory("ambrel-editor-close-").FullName;
    private readonly PrivateXServer server = PrivateXServer.Start();
    private readonly Openbox manager;
    private Process? game;

    public EditorCloseWindowTests() => manager = Openbox.Start(server);

    public void Dispose()
    {
        if (game is { HasExited: false }) game.Kill();
        game?.Dispose();
        manager.Dispose();
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [DisplayFact]
    public void ClosingTheWindowOverUnsavedWorkWarnsFirstAndTheSecondCloseEndsTheEditor()
    {
        // Nine tiles with one stub each: a random turn all but surely moves one of them.
        string record = Path.Combine(folder, "nine.json");
        var tiles = new List<SerializedTile>();
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++)
                tiles.Add(new SerializedTile { position = new Point2D(x, y), connections = [Point2D.W] });
        LevelFile.Write(record, new LevelObject { hex = true, size = new Point2D(3, 3), tiles = tiles }, overwrite: false);

        using var ready = new ManualResetEventSlim();
        using var warned = new ManualResetEventSlim();
        game = StartEditor(line =>
        {
            if (line.Contains("cells is ready")) ready.Set();
            if (line.Contains("Not left yet")) warned.Set();
        }, "--load", record);
        string window = ShownWindow();
        Assert.True(ready.Wait(PATIENCE), "the editor's grid was not built");
        server.Run("xdotool", "windowactivate", "--sync", window);
        for (int press = 0; press < 3; press++)
            server.Run("xdotool", "keydown", "r", "sleep", "0.1", "keyup", "r", "sleep", "0.3");

        server.Run("wmctrl", "-i", "-c", window);
        Assert.True(warned.Wait(PATIENCE), "the editor did not warn of the unsaved drawing");
        Assert.False(game.WaitForExit(1000), "the editor closed over unsaved work");

        server.Run("wmctrl", "-i", "-c", window);
        Assert.True(game.WaitForExit((int)PATIENCE.TotalMilliseconds), "the second close did not end the editor");
        Assert.Equal(0, game.ExitCode);
    }

    private Process StartEditor(Action<string> heard, params string[] arguments) =>
        ProgramRun.Start(server.display, heard, null,
            ["editor", "--data-dir", Path.Combine(folder, "data"), "--out", folder, "--verbose", .. arguments]);

    // The game's window, once the window manager shows it.
    private string ShownWindow()
    {
        string window = "";
        Assert.True(SpinWait.SpinUntil(() =>
        {
            window = server.Run("xdotool", "search", "--name", "^Ambrel$").Split('\n')[0].Trim();
            return window.Length > 0 && server.Run("xprop", "-id", window, "WM_STATE").Contains("Normal");
        }, PATIENCE), "the editor's window was not shown");
        return window;
    }
}
