using Engine;
using Engine.UI;

namespace Ambrel.UI.LevelMap;

/// <summary>One place of the level map's view: a box with the level's number and, once solved, its best time and fewest
/// turns. The places stay where they are; scrolling writes other levels into them.</summary>
public sealed class LevelMapCell
{
    public LevelMapCell(GameObject root, Image box, Text number, Text time, Text turns)
    {
        this.root = root;
        this.box = box;
        this.number = number;
        this.time = time;
        this.turns = turns;
    }

    public GameObject root { get; }
    public Image box { get; }
    public Text number { get; }
    public Text time { get; }
    public Text turns { get; }

    /// <summary>The level shown, or -1 while the place is empty.</summary>
    public int levelID { get; set; } = -1;
}
