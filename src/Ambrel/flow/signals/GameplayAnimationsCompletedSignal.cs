using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>The animation sequencer has no running sequence left.</summary>
public class GameplayAnimationsCompletedSignal : Signal
{
}
