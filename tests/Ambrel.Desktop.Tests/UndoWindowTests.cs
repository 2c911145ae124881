/*
 * Turns one tile with a real mouse click, takes the turn back with real key presses, and compares
 * pictures from before and after. The model tells when each input has arrived, and the pictures
 * tell whether the screen followed. The steps build on each other: the first picture is the
 * reference for both comparisons.
 */
using Ambrel.Board;
using Ambrel.Board.Undo;
using Ambrel.Flow;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Object = Engine.Object;
using static Ambrel.Desktop.Tests.HostFrames;

namespace Ambrel.Desktop.Tests;

/// <summary>A turn taken back in the real window, with the mouse and the keys as a player uses them.</summary>
[Collection(WindowCollection.NAME)]
public sealed class UndoWindowTests
{
    private static readonly string shots = Shots.Folder("undo");

    private readonly WindowFixture window;

    public UndoWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void CtrlZAfterATurnBringsBackTheEarlierPicture()
    {
        DesktopHost host = window.Fresh();
        SavedProgress.Reached(6);
        AmbrelGame.Start(new GameOptions { startLevelID = 5 });
        RunUntilBoardShown(host);
        Settle(host);
        var context = Object.FindObjectOfType<MainContextView>()!.context!;
        var map = context.injectionBinder.GetInstance<GameplayWrapper>().mapModel;
        var history = context.injectionBinder.GetInstance<TurnHistoryService>();
        var tile = map.GetNotNullTiles().First(t => t.rotation != t.correctRotation);
        int before = tile.rotation;
        var earlier = Shots.Take(host, shots, "before");

        var view = Object.FindObjectOfType<MapContainerView>()!.newMapView!.GetTile(tile.id)!;
        // Screen points count y from the bottom and xdotool counts it from the top: 700 in a
        // window 960 tall becomes 260.
        var point = Camera.main!.WorldToScreenPoint(view.rootTransform.position);
        // Frames run while xdotool is at work, so the game sees the button held for 0.1 s and then
        // let go.
        using (var click = XdoTool.Start("mousemove", "--window", XdoTool.WindowId(), ((int)point.X).ToString(),
                   ((int)(Screen.height - point.Y)).ToString(), "mousedown", "1", "sleep", "0.1", "mouseup", "1"))
            RunUntil(host, () => tile.rotation != before && history.canUndo, seconds: 5);
        Settle(host);
        var turned = Shots.Take(host, shots, "turned");
        // Without a visible turn the last comparison would pass even if the undo drew nothing.
        Assert.True(Png.Changed(earlier, turned) > 100, "The turn changed nothing on the screen.");

        using (var keys = XdoTool.Start("keydown", "ctrl", "keydown", "z", "sleep", "0.1", "keyup", "z", "keyup", "ctrl"))
            RunUntil(host, () => tile.rotation == before, seconds: 5);
        Settle(host);
        var undone = Shots.Take(host, shots, "undone");

        int left = Png.Changed(earlier, undone);
        // A thousandth of the pixels may differ, which is under 518 for a 540 × 960 picture.
        Assert.True(left < earlier.width * earlier.height / 1000, $"{left} pixels still differ from the picture before the turn (see {shots}).");
    }

    // Long enough for the turn's animation and the buttons' fades.
}
