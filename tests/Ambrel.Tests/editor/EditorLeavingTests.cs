/*
 * Runs the editor headlessly and asks to leave it by Escape, which shows in
 * Application.isQuitting, or through Application.QuitAllowed, which answers whether the window may
 * close. A refused request also puts a warning in the status message and lets the next one
 * through, so the order and number of requests matter in these tests. A further change to the grid
 * brings the warning back.
 */
using Ambrel.Core;
using Ambrel.Editor;
using Ambrel.Flow;
using Ambrel.Tests.Generation;
using Engine;

namespace Ambrel.Tests.Editor;

/// <summary>Leaving the editor by Escape or by closing the window: at once when nothing is unsaved, else after one warning.</summary>
[Collection(GlobalRandomCollection.NAME)]
public sealed class EditorLeavingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no test sees another's saved files.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("ambrel-editor-leave").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private EditorGame Start() => new(new MapEditorSettings { hex = true, size = new Point2D(3, 3), outDir = folder });

    [Fact]
    public void EscapeLeavesAnUntouchedEditorAtOnce()
    {
        using var game = Start();
        game.host.PressKey(KeyCode.Escape);
        Assert.True(Application.isQuitting);
    }

    [Fact]
    public void EscapeWarnsOnceAboutUnsavedWorkAndAgainAfterAFurtherChange()
    {
        using var game = Start();
        game.ClickCorner(0, 0, Point2D.NNE);
        game.host.PressKey(KeyCode.Escape);
        Assert.False(Application.isQuitting);
        Assert.Equal("The drawing is not saved: press Escape again to leave without it, or Ctrl+S to save.", game.status.messageText);

        // The new stub cancels the warning already given, so the next Escape warns again and only
        // the one after it quits.
        game.ClickCorner(1, 1, Point2D.E);
        game.host.PressKey(KeyCode.Escape);
        Assert.False(Application.isQuitting);
        game.host.PressKey(KeyCode.Escape);
        Assert.True(Application.isQuitting);
    }

    [Fact]
    public void ClosingTheWindowWarnsAboutUnsavedWorkWhileDrawingOrPlayingButNotOnceSaved()
    {
        using var game = Start();
        game.ClickCorner(0, 0, Point2D.NNE);
        // This call is not a plain query: it shows the warning and counts as the first request.
        Assert.False(Application.QuitAllowed());
        Assert.StartsWith("The drawing is not saved: close the window again", game.status.messageText);

        game.controller.levelName = "kept";
        game.tools.Save();
        Assert.StartsWith("Saved ", game.status.messageText);
        Assert.True(Application.QuitAllowed());

        // Drawing back what was saved leaves nothing unsaved either.
        game.ClickCorner(1, 1, Point2D.E);
        // A second click on the same corner removes its stubs, so the drawing equals the saved one
        // again and closing is allowed.
        game.ClickCorner(1, 1, Point2D.E);
        Assert.True(Application.QuitAllowed());

        // Closed while the board is played, the editor goes back to the grid to warn there.
        game.ClickCorner(1, 1, Point2D.E);
        var drawn = game.Stubs();
        game.tools.Play();
        game.host.StepUntil(() => SceneManager.GetActiveScene().name == SceneNames.GAMEPLAY, 600);
        // The refusal also starts the return to the grid, which takes some frames, so the warning
        // is read only once editing has resumed.
        Assert.False(Application.QuitAllowed());
        game.StepUntilEditing();
        game.host.StepFrames(2);
        Assert.Equal(drawn, game.Stubs());
        Assert.StartsWith("The drawing is not saved: close the window again", game.status.messageText);
        // The warning shown on return counts, so this second request passes. QuitAllowed only
        // gives permission, hence isQuitting stays false.
        Assert.True(Application.QuitAllowed());
        Assert.False(Application.isQuitting);
    }

    [Fact]
    public void AnOpenedRecordCountsAsSaved()
    {
        string path;
        // The first editor is disposed before the second starts; only the file carries over.
        using (var first = Start())
        {
            first.ClickCorner(0, 0, Point2D.NNE);
            first.controller.levelName = "opened";
            first.tools.Save();
            path = Path.Combine(folder, "opened.json");
        }
        using var game = new EditorGame(new MapEditorSettings
        {
            hex = true, size = new Point2D(3, 3), outDir = folder,
            load = Ambrel.Editor.LevelFile.Read(path), loadPath = path, loadName = "opened",
        });
        game.host.PressKey(KeyCode.Escape);
        Assert.True(Application.isQuitting);
    }
}
