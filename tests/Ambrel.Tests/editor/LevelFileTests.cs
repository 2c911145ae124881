/*
 * Follows level records between the editor and the disk. LevelFile reads and writes a single
 * record, the editor's tools save and load it and report in the status message, and
 * LevelFolderCheck lists the problems in a whole folder. Every test works in a temporary folder of
 * its own, which Dispose deletes. Where a second editor is needed, the first is disposed before it
 * opens.
 */
using Ambrel.Core;
using Ambrel.Editor;
using Ambrel.Levels;
using Ambrel.Tests.Generation;

namespace Ambrel.Tests.Editor;

[Collection(GlobalRandomCollection.NAME)]
public sealed class LevelFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ambrel-editor").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Without arguments the editor opens on an empty grid. A record should come with its path,
    /// since the level's name is taken from the path.
    /// </summary>
    private MapEditorSettings Settings(LevelObject? load = null, string? loadPath = null) =>
        new() { hex = true, size = new Point2D(3, 3), outDir = folder, load = load, loadPath = loadPath, loadName = loadPath is null ? null : LevelFile.NameOf(loadPath) };

    [Fact]
    public void ASavedGridIsALevelFileThatOpensInAFreshEditorAndPassesTheFolderCheck()
    {
        string path;
        Dictionary<Point2D, List<Point2D>> drawn;
        using (var game = new EditorGame(Settings()))
        {
            game.ClickCorner(0, 0, Point2D.NNE);
            game.ClickCorner(1, 1, Point2D.E);
            game.controller.levelName = "tri";
            game.controller.levelID = 42;
            drawn = game.Stubs();

            game.tools.Save();

            path = Path.Combine(folder, "tri.json");
            Assert.Equal($"Saved {path}", game.status.messageText);
        }
        var record = LevelFile.Read(path);
        Assert.Equal(42, record.id);
        // The drawing is stored as its own solution, with every tile at rotation 0 and
        // correctRotation 0.
        Assert.All(record.tiles, t => Assert.Equal((0, 0), (t.rotation, t.correctRotation)));
        Assert.Empty(LevelFolderCheck.Check(folder));
        // Saving must leave no temporary file beside the finished one.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));

        using var fresh = new EditorGame(Settings(record, path));
        Assert.Equal(drawn, fresh.Stubs());
        Assert.Equal((42, "tri"), (fresh.controller.levelID, fresh.controller.levelName));
    }

    [Fact]
    public void SavingAnUnmetStubOrOverAnotherRecordAsksAgainFirst()
    {
        string other = Path.Combine(folder, "mine.json");
        // This content was not saved by the editor, so it has to survive unchanged until the save
        // is confirmed.
        File.WriteAllText(other, "{\"levelObjects\": []}");
        using var game = new EditorGame(Settings());
        game.controller.levelName = "mine";
        game.ClickCorner(0, 0, Point2D.W);

        game.tools.Save();
        // Both reasons are put in one question, so a single repeat would confirm both.
        Assert.Equal("1 stub is unmet and mine.json holds another record: save again to save anyway.", game.status.messageText);
        Assert.Equal("{\"levelObjects\": []}", File.ReadAllText(other));

        // A change to the grid takes the answer back.
        game.ClickCorner(0, 0, Point2D.NNE);
        game.tools.Save();
        // The changed grid needs a new question, so this save only asks, and the next one, with no
        // change between, writes.
        Assert.Equal("{\"levelObjects\": []}", File.ReadAllText(other));

        game.tools.Save();
        // The unmet W stub sits on a tile that also belongs to the NNE corner, so the record holds
        // three tiles, not four.
        Assert.Equal(3, LevelFile.Read(other).tiles.Count);

        // The file it saved to is its own now: saving again replaces it without asking.
        game.ClickCorner(0, 0, Point2D.W);
        // The second click on W removed the unmet stub, and the file is now the editor's own, so
        // neither reason to ask remains.
        game.tools.Save();
        Assert.Equal(3, LevelFile.Read(other).tiles.Count);
        Assert.Equal($"Saved {other}", game.status.messageText);
    }

    [Fact]
    public void ControlSSavesAndControlOReadsTheFileBackOverLaterChanges()
    {
        using var game = new EditorGame(Settings());
        // No level name is set, so the file is named after the clock: year, month and day, a dash,
        // then hour and minute, two digits each. Fixing the clock makes that name predictable.
        game.controller.now = () => new DateTime(2026, 12, 23, 9, 30, 0);
        game.ClickCorner(0, 0, Point2D.NNE);
        var saved = game.Stubs();

        Engine.InputState.PressKey(Engine.KeyCode.LeftControl);
        game.host.PressKey(Engine.KeyCode.S);
        game.ClickCorner(1, 1, Point2D.E);
        game.host.PressKey(Engine.KeyCode.O);
        Engine.InputState.ReleaseKey(Engine.KeyCode.LeftControl);

        string path = Path.Combine(folder, "261223-0930.json");
        Assert.True(File.Exists(path));
        // Loading replaces the grid, so the corner drawn after the save is gone.
        Assert.Equal(saved, game.Stubs());
        Assert.Equal($"Loaded {path}", game.status.messageText);
    }

    /// <summary>
    /// A side below 1 is refused even when the other is huge, and 65 is just past the limit. Sides
    /// of int.MaxValue guard against multiplying them as int, where the product wraps round to 1.
    /// </summary>
    [Theory]
    [InlineData(-5, int.MaxValue, "holds no cell")]
    [InlineData(3, 0, "holds no cell")]
    [InlineData(65, 3, "exceeds the largest board, 64 x 64")]
    [InlineData(int.MaxValue, int.MaxValue, "exceeds the largest board, 64 x 64")]
    public void ARecordWhoseSizeNoBoardCanHaveIsReportedOnScreenAndTheGridKept(int width, int height, string fault)
    {
        string path = Path.Combine(folder, "mine.json");
        var record = new LevelObject { id = 5, hex = true, size = new Point2D(3, 3), tiles = [new SerializedTile { position = Point2D.zero, connections = [Point2D.NNE] }] };
        LevelFile.Write(path, record, overwrite: false);
        using var game = new EditorGame(Settings(LevelFile.Read(path), path));
        var drawn = game.Stubs();
        Assert.NotEmpty(drawn);
        // The file is made invalid only after the editor has opened a good version, so there is a
        // grid to keep when loading fails.
        record.size = new Point2D(width, height);
        LevelFile.Write(path, record, overwrite: true);

        game.tools.Load();

        Assert.Equal($"{path}: level {record.id}: size {record.size} {fault}.", game.status.messageText);
        Assert.Equal(drawn, game.Stubs());
        // The folder check finds the same fault, and Single ensures that the bad size brings no
        // further problems with it.
        Assert.Contains(fault, Assert.Single(LevelFolderCheck.Check(folder)).message);
    }

    [Fact]
    public void TheFolderCheckReportsUnreadableFilesRepeatedIdsAndUnsolvableBoards()
    {
        File.WriteAllText(Path.Combine(folder, "a.json"), "not json");
        // A single stub with no neighbouring tile stays unmet however the tile is turned. Writing
        // the same record to two files also makes their ids clash.
        var lone = new LevelObject { id = 3, hex = false, size = new Point2D(2, 2), tiles = [new SerializedTile { position = Point2D.zero, connections = [Point2D.NE] }] };
        LevelFile.Write(Path.Combine(folder, "b.json"), lone, overwrite: false);
        LevelFile.Write(Path.Combine(folder, "c.json"), lone, overwrite: false);

        var problems = LevelFolderCheck.Check(folder).Select(p => Path.GetFileName(p.file) + ": " + p.message).ToList();

        Assert.Equal(4, problems.Count);
        Assert.StartsWith("a.json: is not valid content", problems[0]);
        Assert.Equal("b.json: level 3: no turning of the tiles meets every stub.", problems[1]);
        // The clash is reported on the later file and names the earlier one. Problems are read by
        // index, so their order is tested too.
        Assert.Equal("c.json: level id 3 is also the id of b.json.", problems[2]);
        // Without overwrite, writing to an existing path throws and does not replace the file.
        Assert.Throws<IOException>(() => LevelFile.Write(Path.Combine(folder, "c.json"), lone, overwrite: false));
    }
}
