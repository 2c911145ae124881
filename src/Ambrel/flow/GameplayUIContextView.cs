namespace Ambrel.Flow;

/// <summary>The context view of the "GameplayUI" scene.</summary>
public class GameplayUIContextView : OrlContextView<GameplayUIContext>
{
}
