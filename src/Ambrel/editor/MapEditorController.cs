using Ambrel.Core;
using Ambrel.Levels;
using Engine;
using Engine.IoC;

namespace Ambrel.Editor;

/// <summary>The editor's settings and the operations its buttons and keys run.</summary>
public class MapEditorController : MonoBehaviour
{
    /// <summary>The content folder of hand-made levels.</summary>
    public const string LEVEL_DIR = "levels/";

    public const string NO_LEVEL = "No level specified.";
    public const string WRONG_TYPE = "Wrong type of level specified.";

    public Point2D size = MapEditorSettings.DEFAULT_SIZE;
    public bool hex = true;
    public string levelName = "";
    public int levelID;

    /// <summary>The record being edited: made from the grid, or about to be loaded into it.</summary>
    public LevelObject? currentLoadedLevel;

    /// <summary>The local time a record without a name is named after.</summary>
    public Func<DateTime> now = () => DateTime.Now;

    [Inject] public CreateMapClickedSignal createMapClickedSignal { get; internal set; } = null!;
    [Inject] public PlayCurrentMapClickedSignal playCurrentMapClickedSignal { get; internal set; } = null!;
    [Inject] public LoadMapClickedSignal loadMapClickedSignal { get; internal set; } = null!;
    [Inject] public RandomRotationClickedSignal randomRotationClickedSignal { get; internal set; } = null!;

    /// <summary>Whether the record is being played in the gameplay scene.</summary>
    public bool playing { get; internal set; }

    /// <summary>Rebuilds the record being edited from the grid.</summary>
    public void Create() => createMapClickedSignal.Dispatch();

    public void Play()
    {
        createMapClickedSignal.Dispatch();
        if (currentLoadedLevel is null)
        {
            Debug.LogError(NO_LEVEL);
            return;
        }
        playing = true;
        playCurrentMapClickedSignal.Dispatch();
    }

    /// <summary>Names the record made from the grid and gives it the level id; writing it is the authoring tools' part.</summary>
    public void Save()
    {
        createMapClickedSignal.Dispatch();
        if (currentLoadedLevel is null)
        {
            Debug.LogError(NO_LEVEL);
            return;
        }
        if (string.IsNullOrEmpty(levelName)) levelName = string.Format("{0:yyMMdd-HHmm}", now());
        currentLoadedLevel.id = levelID;
    }

    /// <summary>Shows <see cref="currentLoadedLevel"/> on the grid when it is of the grid's lattice.</summary>
    /// <returns>Whether it was shown.</returns>
    public bool Load()
    {
        if (currentLoadedLevel is null)
        {
            Debug.LogError(NO_LEVEL);
            return false;
        }
        if (currentLoadedLevel.hex != hex)
        {
            Debug.LogError(WRONG_TYPE);
            return false;
        }
        levelID = currentLoadedLevel.id;
        loadMapClickedSignal.Dispatch(currentLoadedLevel);
        return true;
    }

    public void RandomRotation() => randomRotationClickedSignal.Dispatch();
}
