using Ambrel.Core;
using Engine.IoC;

namespace Ambrel.Flow;

/// <summary>A tile was turned, by the player or a hint.</summary>
public class MoveCompletedSignal : Signal<MoveCompletedData>
{
}
