using Engine;

namespace Ambrel.Levels;

/// <summary>A list of level records as edited, and the same records by id.</summary>
public class LevelObjectContainer
{
    public List<LevelObject?>? levelObjects;

    /// <summary>The records by id, in list order; built by <see cref="CreateDictionary"/>.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public OrderedDictionary<int, LevelObject> levels { get; private set; } = new();

    /// <summary>Rebuilds <see cref="levels"/> from the list, skipping empty slots. A repeated id stops the walk:
    /// the records before it stay and the error is logged.</summary>
    public void CreateDictionary()
    {
        levels = new OrderedDictionary<int, LevelObject>();
        if (levelObjects == null) return;
        try
        {
            foreach (LevelObject? level in levelObjects)
                if (level != null) levels.Add(level.id, level);
        }
        catch (ArgumentException e)
        {
            Debug.LogError("An exception has occured: \"" + e.Message + "\"");
        }
    }
}
