using Ambrel.Levels;
using Engine;
using Engine.IoC;

namespace Ambrel.Editor;

/// <summary>The authoring tools around the editor: the keys, writing a saved record to its file and reading one back,
/// and the questions asked before a save that could lose work or store a board that cannot be solved as drawn.</summary>
/// <remarks>A question is answered by saving again while the grid and the file stay as they were.</remarks>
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

    /// <summary>Shows the record the run was started with, if any.</summary>
    public void OpenStartRecord()
    {
        currentFile = settings.loadPath is null ? null : Path.GetFullPath(settings.loadPath);
        if (settings.load is { } record) Open(record, settings.loadName ?? "");
    }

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
