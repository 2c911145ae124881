using System.Globalization;

namespace Ambrel.UI.Navigation;

/// <summary>How a level id is shown to the player.</summary>
public static class LevelNumberText
{
    /// <summary>"#" and the one-based number: "#1" for level id 0.</summary>
    public static string Format(int levelID) => "#" + (levelID + 1).ToString(CultureInfo.InvariantCulture);
}
