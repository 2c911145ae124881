using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>Asks for the player save to be given its back ends and loaded.</summary>
public class InitializePlayerSaveSignal : Signal
{
}
