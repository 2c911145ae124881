namespace Ambrel.UI.Navigation;

/// <summary>The arrow placed on the side of the previous level (in a left-to-right layout).</summary>
public class PreviousLevelButtonView : LevelOrientationButton
{
}
