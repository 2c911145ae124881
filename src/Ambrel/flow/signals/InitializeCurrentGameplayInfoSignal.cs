using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>Asks for the current level to be set to the saved highest level.</summary>
public class InitializeCurrentGameplayInfoSignal : Signal
{
}
