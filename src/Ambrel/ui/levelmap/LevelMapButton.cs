using Ambrel.UI;

namespace Ambrel.UI.LevelMap;

/// <summary>The menu's button that opens the level map.</summary>
public class LevelMapButton : ButtonView
{
}
