using Ambrel.Levels;
using Engine;
using Engine.IoC;

namespace Ambrel.Editor;

/// <summary>The authoring tools around the editor: the keys, writing a saved record to its file and reading one back,
/// and the questions asked before a save that could lose work or store a board that cannot be solved as drawn, and
/// before leaving drawn work unsaved.</summary>
/// <remarks>A question is answered by doing the same again while the grid and the file stay as they were. Escape is the
/// back key: it leaves a played board, else the editor; closing the window leaves the editor too.</remarks>
public class EditorAuthoringTools : MonoBehaviour
{
    public MapEditorSettings settings = new();

    /// <summary>The file last saved or opened: saving to it again replaces it without asking, and Load reads it back.</summary>
    public string? currentFile;

    /// <summary>The Back button's canvas, shown exactly while a board is played.</summary>
    public GameObject? playOverlay;

    [Inject] public MapEditorController controller { get; internal set; } = null!;
    [Inject] public EditorMessageSignal messageSignal { get; internal set; } = null!;
    [Inject] public BackToEditorSignal backToEditorSignal { get; internal set; } = null!;

    private string? pendingConfirmation;

    // The stubs as last saved or opened, against which unsaved work is told; and the unsaved stubs the author was
    // last warned about.
    private string savedStubs = "";
    private string? pendingLeave;
    // A warning given while a board is played, shown once the grid is back.
    private string? warningAfterBack;

    protected override void OnEnable() => Application.wantsToQuit += MayClose;

    protected override void OnDisable() => Application.wantsToQuit -= MayClose;

    /// <summary>Shows the record the run was started with, if any.</summary>
    public void OpenStartRecord()
    {
        currentFile = settings.loadPath is null ? null : Path.GetFullPath(settings.loadPath);
        if (settings.load is { } record) Open(record, settings.loadName ?? "");
        savedStubs = GridStubs();
    }

    /// <summary>Leaves the editor, unless that would drop unsaved work without a warning: the first time, the author is
    /// told how to leave anyway.</summary>
    public void Leave()
    {
        if (MayLeave("press Escape again")) Application.Quit();
    }

    // The window's close asks as Escape does.
    private bool MayClose() => MayLeave("close the window again");

    private bool MayLeave(string again)
    {
        string stubs = GridStubs();
        if (stubs == savedStubs || pendingLeave == stubs) return true;
        pendingLeave = stubs;
        Debug.Log("[EditorAuthoringTools] Not left yet: the drawing is not saved.");
        string warning = $"The drawing is not saved: {again} to leave without it, or Ctrl+S to save.";
        // The grid, where the warning shows and the drawing can be saved, comes back first.
        if (controller.playing)
        {
            warningAfterBack = warning;
            Back();
        }
        else messageSignal.Dispatch(warning);
        return false;
    }

    // While a board is played there is no grid: the record made from it when play began stands for it.
    private string GridStubs() => FindObjectOfType<EditorMapView>() is { } grid
        ? Stubs(EditorRecord.FromTileViews(grid.hex, grid.size, grid.tileViews))
        : Stubs(controller.currentLoadedLevel);

    // What a record's tiles show: the lattice, the size and each tile's stubs; names, ids and rotations left aside.
    private static string Stubs(LevelObject? record) => record is null
        ? ""
        : $"{record.hex} {record.size} " + string.Join(";", record.tiles.Select(t => $"{t.position}:{string.Join(",", t.connections)}"));

    /// <summary>Makes the record from the grid and says what it holds.</summary>
    public void Create()
    {
        controller.Create();
        if (controller.currentLoadedLevel is { } record) messageSignal.Dispatch($"Record made: {record.tiles.Count} tiles.");
    }

    /// <summary>Plays the grid, unless it holds no stub: such a board could never be won, nor left but by Back.</summary>
    public void Play()
    {
        controller.Create();
        if (controller.currentLoadedLevel is { tiles.Count: 0 })
        {
            messageSignal.Dispatch("Nothing to play yet: click corner points to draw stubs.");
            return;
        }
        controller.Play();
    }

    public void RandomRotation() => controller.RandomRotation();

    /// <summary>Copies the level code of the grid's board to the clipboard, its solution found by the solver when the
    /// drawing is not solved as it stands.</summary>
    public void CopyCode()
    {
        controller.Create();
        if (controller.currentLoadedLevel is not { } record) return;
        try
        {
            LevelCode code = LevelCode.ForBoard(MapSerializer.Deserialize(record));
            Host.clipboardText = code.text;
            messageSignal.Dispatch($"Level code copied: {code.text}");
        }
        catch (LevelCodeException e)
        {
            string hint = e.Message.Contains("starts solved", StringComparison.Ordinal) ? " (turn some tiles first, as R does)" : "";
            messageSignal.Dispatch($"No level code: {e.Message}{hint}.");
        }
    }

    public void Back() => backToEditorSignal.Dispatch();

    /// <summary>Saves the grid as a level file in the output folder, asking first when stubs are unmet or another record would be replaced.</summary>
    public void Save()
    {
        controller.Save();
        if (controller.currentLoadedLevel is not { } record) return;
        string path;
        try
        {
            path = LevelFile.PathFor(settings.outDir, controller.levelName);
        }
        catch (ArgumentException e)
        {
            messageSignal.Dispatch(e.Message);
            return;
        }
        bool replaces = File.Exists(path) && path != currentFile;
        var status = EditorBoardStatus.Of(record);
        var questions = new List<string>();
        if (!status.solved) questions.Add(status.unmet.Count == 1 ? "1 stub is unmet" : $"{status.unmet.Count} stubs are unmet");
        if (replaces) questions.Add($"{Path.GetFileName(path)} holds another record");
        string key = path + "\n" + ContentLoader.ToJson(record);
        if (questions.Count > 0 && pendingConfirmation != key)
        {
            pendingConfirmation = key;
            messageSignal.Dispatch(string.Join(" and ", questions) + ": save again to save anyway.");
            return;
        }
        pendingConfirmation = null;
        try
        {
            LevelFile.Write(path, record, overwrite: replaces || path == currentFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            messageSignal.Dispatch($"Not saved: {e.Message}");
            Debug.LogError($"[EditorAuthoringTools] Could not save {path}: {e.Message}");
            return;
        }
        currentFile = path;
        savedStubs = Stubs(record);
        Debug.Log($"[EditorAuthoringTools] Saved level {record.id} to {path}");
        messageSignal.Dispatch($"Saved {path}");
    }

    /// <summary>Reads the file last saved or opened back into the grid, or shows again the shipped level the run opened.</summary>
    public void Load()
    {
        if (currentFile is null)
        {
            if (settings.load is { } opened && Open(opened, settings.loadName ?? "")) messageSignal.Dispatch($"Loaded level {opened.id} again.");
            else if (settings.load is null) messageSignal.Dispatch("Nothing to load yet: save first, or start the editor with --load FILE.");
            return;
        }
        LevelObject record;
        try
        {
            record = LevelFile.Read(currentFile);
        }
        catch (ContentException e)
        {
            messageSignal.Dispatch(e.Message);
            return;
        }
        if (Open(record, LevelFile.NameOf(currentFile))) messageSignal.Dispatch($"Loaded {currentFile}");
    }

    private bool Open(LevelObject record, string name)
    {
        controller.currentLoadedLevel = record;
        if (!controller.Load())
        {
            messageSignal.Dispatch(record.hex == controller.hex ? MapEditorController.NO_LEVEL : MapEditorController.WRONG_TYPE);
            return false;
        }
        controller.levelName = name;
        savedStubs = GridStubs();
        return true;
    }

    protected override void Update()
    {
        if (controller is null) return;
        if (playOverlay is not null && playOverlay.activeSelf != controller.playing) playOverlay.SetActive(controller.playing);
        if (controller.playing)
        {
            if (Input.GetKeyDown(KeyCode.Escape)) Back();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Leave();
            return;
        }
        // Once the new grid is built and holds the board again, which reports its status and so clears the line.
        if (warningAfterBack is not null && FindObjectOfType<EditorMapView>() is { tileViews.Count: > 0 })
        {
            messageSignal.Dispatch(warningAfterBack);
            warningAfterBack = null;
        }
        bool control = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        Action? action = control && Input.GetKeyDown(KeyCode.S) ? Save
            : control && Input.GetKeyDown(KeyCode.O) ? Load
            : control && Input.GetKeyDown(KeyCode.C) ? CopyCode
            : !control && Input.GetKeyDown(KeyCode.P) ? Play
            : !control && Input.GetKeyDown(KeyCode.R) ? RandomRotation
            : null;
        // Between leaving a played board and the new grid there is nothing to work on.
        if (action is not null && FindObjectOfType<EditorMapView>()) action();
    }
}
