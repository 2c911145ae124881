using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>The winning move's animation has ended: the win presentation starts.</summary>
public class GameplayWonCompleteSignal : Signal
{
}
