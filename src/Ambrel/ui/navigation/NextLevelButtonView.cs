namespace Ambrel.UI.Navigation;

/// <summary>The arrow placed on the side of the next level (in a left-to-right layout).</summary>
public class NextLevelButtonView : LevelOrientationButton
{
}
