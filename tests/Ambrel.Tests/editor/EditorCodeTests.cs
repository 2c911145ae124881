/*
 * Drives the map editor by clicks and Ctrl+C and checks that a level code reaches the clipboard
 * only once the drawn board is no longer solved.
 */
using Ambrel.Core;
using Ambrel.Editor;
using Ambrel.Levels;
using Ambrel.Tests.Generation;
using Engine;

namespace Ambrel.Tests.Editor;

[Collection(GlobalRandomCollection.NAME)]
public sealed class EditorCodeTests
{
    private static void CtrlC(EditorGame game)
    {
        InputState.PressKey(KeyCode.LeftControl);
        // Control is held around the host's PressKey so that C arrives as part of the chord.
        game.host.PressKey(KeyCode.C);
        InputState.ReleaseKey(KeyCode.LeftControl);
    }

    [Fact]
    public void CtrlCCopiesTheGridsCodeOnceItIsAPuzzle()
    {
        using var game = new EditorGame(new MapEditorSettings { hex = true, size = new Point2D(3, 3), outDir = Path.GetTempPath() });
        // One inner corner point: three tiles whose stubs meet there, solved as drawn.
        game.ClickCorner(1, 1, Point2D.E);
        CtrlC(game);
        Assert.Equal("No level code: the board starts solved (turn some tiles first, as R does).", game.status.message.text);
        Assert.Null(game.host.clipboardText);

        // Clicking turns one of the three tiles, so its stub leaves the shared corner and the
        // board becomes a puzzle.
        game.ClickTile(1, 1);
        CtrlC(game);

        string code = game.host.clipboardText!;
        Assert.Equal("Level code copied: " + code, game.status.message.text);
        Assert.Equal(3, LevelCode.Parse(code).board!.tiles.Count);
    }
}
