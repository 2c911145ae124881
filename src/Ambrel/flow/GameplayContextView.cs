namespace Ambrel.Flow;

/// <summary>The context view of the "Gameplay" scene.</summary>
public class GameplayContextView : OrlContextView<GameplayContext>
{
}
