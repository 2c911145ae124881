using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>The reveal of a new board has ended.</summary>
public class MapViewLoadAnimationCompleteSignal : Signal
{
}
