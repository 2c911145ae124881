using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>Raised after every write of the player save, so views can refresh.</summary>
public class OnPlayerSaveChangeSignal : Signal
{
}
