using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>The win presentation of the board has ended; a touch may now advance.</summary>
public class MapViewInvertAnimationCompleteSignal : Signal
{
}
