using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>A new level's model is installed while the gameplay scene is already loaded.</summary>
public class StartGameplaySignal : Signal
{
}
