using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>A move has left the board solved.</summary>
public class GameplayModelWonSignal : Signal
{
}
